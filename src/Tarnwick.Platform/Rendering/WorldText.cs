using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>A text shown in the world at its object's position, facing the camera.</summary>
public sealed class WorldText : Behaviour
{
    public string Text = string.Empty;

    /// <summary>Height of a line in metres.</summary>
    public float Size = 0.4f;

    public Color Color = Color.White;

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Texts.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Texts.Remove(this);
}
