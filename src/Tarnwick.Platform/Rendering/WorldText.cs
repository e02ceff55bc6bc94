using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A text shown in the world at its object's position: a label facing the camera, or, <see cref="OnSurface"/>,
/// lettering on the surface it stands on (a sign's board), read from in front of the object (its -Z side).
/// </summary>
public sealed class WorldText : Behaviour
{
    public string Text = string.Empty;

    /// <summary>Drawn flat in the object's plane (x along the line, y up) instead of turned to the camera.</summary>
    public bool OnSurface;

    /// <summary>Height of a line in metres.</summary>
    public float Size = 0.4f;

    public Colour Colour = Colour.White;

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Texts.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Texts.RemoveReference(this);
}
