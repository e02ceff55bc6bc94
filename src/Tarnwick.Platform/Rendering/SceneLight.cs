using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// The sun of a scene: a directional light shining along its object's forward, with the sky and ground
/// colours of the ambient light and the strength of the shadows it casts. The first enabled one is used.
/// </summary>
public sealed class SceneLight : Behaviour
{
    public Colour Colour = new(1f, 0.96f, 0.9f);

    public float Intensity = 1f;

    public Colour SkyColour = new(0.56f, 0.62f, 0.72f);

    public Colour GroundColour = new(0.34f, 0.3f, 0.27f);

    /// <summary>0 no shadows, 1 full shadows.</summary>
    public float ShadowStrength = 0.75f;

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Lights.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Lights.Remove(this);
}
