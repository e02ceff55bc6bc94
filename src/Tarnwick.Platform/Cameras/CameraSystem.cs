using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Cameras;

/// <summary>
/// Keeps the enabled virtual cameras and brains, and runs the brains in the physics step and after
/// LateUpdate. Runs after physics and navigation so cameras see where their targets ended up.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly List<VirtualCameraBase> cameras = [];
    private readonly List<CameraBrain> brains = [];
    private long stamp;
    private long pass;

    /// <summary>The enabled virtual cameras.</summary>
    public IReadOnlyList<VirtualCameraBase> Cameras => cameras;

    public IReadOnlyList<CameraBrain> Brains => brains;

    /// <summary>The enabled camera of highest priority; the most recently activated wins a tie.</summary>
    public VirtualCameraBase? HighestPriority()
    {
        VirtualCameraBase? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var candidate = cameras[i];
            if (best is null
                || candidate.Priority > best.Priority
                || (candidate.Priority == best.Priority && candidate.ActivationStamp > best.ActivationStamp))
            {
                best = candidate;
            }
        }

        return best;
    }

    public bool IsLive(VirtualCameraBase camera)
    {
        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i].ShowsCamera(camera))
            {
                return true;
            }
        }

        return false;
    }

    public override void FixedStep(float step)
    {
        if (brains.Count == 0)
        {
            return;
        }

        var id = NextPass();
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].StepFixed(step, id);
        }
    }

    public override void AfterLateUpdate()
    {
        if (brains.Count == 0)
        {
            return;
        }

        var id = NextPass();
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].StepLate(dt, id);
        }
    }

    internal long NextStamp() => ++stamp;

    internal long NextPass() => ++pass;

    internal void Register(VirtualCameraBase camera)
    {
        camera.Stamp(NextStamp());
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Unregister(VirtualCameraBase camera) => cameras.Remove(camera);

    internal void Register(CameraBrain brain)
    {
        if (!brains.Contains(brain))
        {
            brains.Add(brain);
        }
    }

    internal void Unregister(CameraBrain brain) => brains.Remove(brain);
}
