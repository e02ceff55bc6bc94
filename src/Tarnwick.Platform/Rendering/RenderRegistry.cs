using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>What the renderer draws: every enabled shape, text, line, particle emitter, light and camera, kept as they enable and disable.</summary>
public sealed class RenderRegistry : EngineSystem
{
    public List<ShapeRenderer> Shapes { get; } = [];

    public List<WorldText> Texts { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    public List<ParticleEmitter> Emitters { get; } = [];

    public List<SceneCamera> Cameras { get; } = [];

    public List<SceneLight> Lights { get; } = [];

    public SceneCamera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    public SceneLight? MainLight => Lights.Count > 0 ? Lights[0] : null;
}
