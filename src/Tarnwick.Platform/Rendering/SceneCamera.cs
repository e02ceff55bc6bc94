using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>The real camera the window shows; the first enabled one is used.</summary>
public sealed class SceneCamera : Behaviour
{
    public float FieldOfView = 60f;

    public Color Background = new(0.55f, 0.68f, 0.8f);

    public float NearClip = 0.1f;

    public float FarClip = 300f;

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Cameras.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Cameras.Remove(this);
}
