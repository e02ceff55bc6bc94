using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Cameras;

/// <summary>
/// Sits on the real camera (the object with the <see cref="SceneCamera"/>) and shows the live virtual
/// camera: the enabled one of highest priority, the most recently activated winning a tie. When the live
/// camera changes it blends there with <see cref="DefaultBlend"/>; impulses add their shake on top.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    public BlendDefinition DefaultBlend = BlendDefinition.Default;

    public BrainUpdateMethod UpdateMethod = BrainUpdateMethod.LateUpdate;

    /// <summary>Scales the shake of every impulse; 0 keeps the view steady.</summary>
    public float ImpulseGain = 1f;

    private CameraSystem? system;
    private ImpulseSystem? impulses;
    private SceneCamera? output;
    private VirtualCameraBase? active;
    private CameraBlend blend;
    private CameraState state;
    private bool hasState;
    private Vector3 shake;
    private VirtualCameraBase? overrideFrom;
    private VirtualCameraBase? overrideTo;
    private float overrideWeight;

    /// <summary>The camera shown, or being blended to.</summary>
    public VirtualCameraBase? ActiveVirtualCamera => active;

    public bool IsBlending => blend.Active;

    /// <summary>The weight of the live camera in the running blend (1 when none runs).</summary>
    public float BlendWeight => blend.Weight;

    /// <summary>The camera a running blend started from (none when it started mid-way through another blend).</summary>
    public VirtualCameraBase? BlendingFrom => blend.Active ? blend.FromCamera : null;

    /// <summary>The view placed by the last update, before shake.</summary>
    public CameraState State => state;

    /// <summary>The shake added to the position by the last update.</summary>
    public Vector3 ShakeOffset => shake;

    public bool HasCameraOverride => overrideTo is not null;

    /// <summary>Moves the cameras and the view now, whatever the update method (the only way in manual mode).</summary>
    public void ManualUpdate(float deltaTime)
    {
        if (!IsActiveAndEnabled || system is null)
        {
            return;
        }

        UpdateCameras(deltaTime, system.NextPass(), CameraGroup.All);
        Compose(deltaTime);
    }

    /// <summary>
    /// Shows <paramref name="to"/> mixed with <paramref name="from"/> (or, with none, with the camera priority
    /// would show) at <paramref name="weight"/>, whatever the priorities; cut-scene camera tracks use it.
    /// </summary>
    public void SetCameraOverride(VirtualCameraBase? from, VirtualCameraBase to, float weight)
    {
        ArgumentNullException.ThrowIfNull(to);
        overrideFrom = from;
        overrideTo = to;
        overrideWeight = float.IsNaN(weight) ? 1f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Gives the view back to priorities; a different live camera is blended to from the override's.</summary>
    public void ReleaseCameraOverride()
    {
        overrideFrom = null;
        overrideTo = null;
    }

    internal bool ShowsCamera(VirtualCameraBase camera) =>
        ReferenceEquals(active, camera) || (blend.Active && ReferenceEquals(blend.FromCamera, camera))
        || (overrideTo is not null && ReferenceEquals(overrideFrom, camera));

    internal void StepFixed(float step, long pass)
    {
        switch (UpdateMethod)
        {
            case BrainUpdateMethod.FixedUpdate:
                UpdateCameras(step, pass, CameraGroup.All);
                Compose(step);
                break;
            case BrainUpdateMethod.SmartUpdate:
                UpdateCameras(step, pass, CameraGroup.PhysicsDriven);
                break;
        }
    }

    internal void StepLate(float deltaTime, long pass)
    {
        switch (UpdateMethod)
        {
            case BrainUpdateMethod.LateUpdate:
                UpdateCameras(deltaTime, pass, CameraGroup.All);
                Compose(deltaTime);
                break;
            case BrainUpdateMethod.SmartUpdate:
                UpdateCameras(deltaTime, pass, CameraGroup.FrameDriven);
                Compose(deltaTime);
                break;
        }
    }

    protected override void OnEnable()
    {
        output = GetComponent<SceneCamera>();
        system = Engine!.GetSystem<CameraSystem>();
        impulses = Engine.GetSystem<ImpulseSystem>();
        active = null;
        blend = default;
        hasState = false;
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);

    private void UpdateCameras(float deltaTime, long pass, CameraGroup group)
    {
        var cameras = system!.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (group == CameraGroup.All || camera.MovesWithPhysics() == (group == CameraGroup.PhysicsDriven))
            {
                camera.UpdateCamera(deltaTime, pass);
            }
        }
    }

    private void Compose(float deltaTime)
    {
        if (overrideTo is not null && !overrideTo.IsAlive())
        {
            ReleaseCameraOverride();
        }

        if (overrideTo is not null)
        {
            var baseline = overrideFrom.IsAlive() ? overrideFrom.State : (system!.HighestPriority()?.State ?? overrideTo.State);
            state = CameraState.Lerp(baseline, overrideTo.State, overrideWeight);
            active = overrideTo;
            blend = default;
            Apply();
            return;
        }

        var live = system!.HighestPriority();
        if (!ReferenceEquals(live, active))
        {
            SwitchTo(live);
        }
        else
        {
            blend.Advance(deltaTime);
        }

        if (active is null)
        {
            // Nothing to show: the real camera stays where it was.
            return;
        }

        state = blend.Active ? CameraState.Lerp(blend.From, active.State, blend.Weight) : active.State;
        Apply();
    }

    private void SwitchTo(VirtualCameraBase? live)
    {
        var previous = active;
        active = live;
        if (live is null || previous is null || !hasState || DefaultBlend.IsCut)
        {
            blend = default;
            return;
        }

        // Interrupting a blend starts from where it had got to, so the view never jumps.
        blend = blend.Active ? CameraBlend.FromState(state, DefaultBlend) : CameraBlend.FromCameraState(previous, DefaultBlend);
    }

    private void Apply()
    {
        hasState = true;
        shake = ImpulseGain != 0f && impulses is { Count: > 0 } ? impulses.DisplacementAt(state.Position) * ImpulseGain : Vector3.Zero;
        Transform.SetPositionAndRotation(state.Position + shake, state.Rotation);
        if (output.IsAlive())
        {
            output.FieldOfView = state.FieldOfView;
        }
    }

    private enum CameraGroup
    {
        All,
        PhysicsDriven,
        FrameDriven,
    }
}
