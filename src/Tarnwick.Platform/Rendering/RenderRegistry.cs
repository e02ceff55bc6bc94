using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>What the renderer draws: every enabled shape, mesh, rig, text, line, particle emitter, light, camera and screen overlay, kept as they enable and disable.</summary>
public sealed class RenderRegistry : EngineSystem
{
    public List<ShapeRenderer> Shapes { get; } = [];

    public List<MeshRenderer> Meshes { get; } = [];

    public List<WorldText> Texts { get; } = [];

    public List<RigRenderer> Rigs { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    public List<ParticleEmitter> Emitters { get; } = [];

    public List<SceneCamera> Cameras { get; } = [];

    public List<SceneLight> Lights { get; } = [];

    public SceneLight? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>Full-window overlays, to be drawn over everything else, lowest <see cref="ScreenOverlay.SortingOrder"/> first.</summary>
    public List<ScreenOverlay> Overlays { get; } = [];

    public SceneCamera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>True while an enabled overlay blocks the pointer from reaching the UI.</summary>
    public bool PointerBlocked
    {
        get
        {
            for (var i = 0; i < Overlays.Count; i++)
            {
                if (Overlays[i].BlocksInput)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
