using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Cameras;

/// <summary>
/// A camera the brain may show. While enabled it competes on <see cref="Priority"/>; the highest wins,
/// and among equals the one activated most recently. It places itself at its follow target (or stays
/// where its object is) and turns toward its look-at target (or keeps its object's rotation).
/// </summary>
public abstract class VirtualCameraBase : Behaviour
{
    public int Priority = 10;

    /// <summary>What the camera moves with; none keeps it where its own object is.</summary>
    public Transform? Follow;

    /// <summary>What the camera aims at; none keeps its own object's rotation.</summary>
    public Transform? LookAt;

    /// <summary>Added to the look-at target's position (for example to aim at the chest, not the feet).</summary>
    public Vector3 LookAtOffset;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Seconds over which the camera catches up with a moving follow target; 0 follows rigidly.</summary>
    public float Damping;

    /// <summary>The box the camera stays inside (a room's walls and ceiling), when both corners are set.</summary>
    public Vector3? ConfineMin;

    public Vector3? ConfineMax;

    private CameraState state;
    private bool hasState;
    private long updatedPass;
    private Transform? physicsProbeFollow;
    private Transform? physicsProbeLookAt;
    private bool physicsDriven;

    /// <summary>Where the camera was placed by its last update.</summary>
    public CameraState State => state;

    /// <summary>Shown (or blended to) by a brain right now.</summary>
    public bool IsLive => Engine?.FindSystem<CameraSystem>()?.IsLive(this) ?? false;

    internal long ActivationStamp { get; private set; }

    /// <summary>Counts as the most recently activated among cameras of equal priority.</summary>
    public void Prioritise()
    {
        if (IsActiveAndEnabled)
        {
            ActivationStamp = Engine!.GetSystem<CameraSystem>().NextStamp();
        }
    }

    /// <summary>True when a follow or look-at target is moved by a rigid body (smart update moves it in the physics step).</summary>
    internal bool MovesWithPhysics()
    {
        if (!ReferenceEquals(physicsProbeFollow, Follow) || !ReferenceEquals(physicsProbeLookAt, LookAt))
        {
            physicsProbeFollow = Follow;
            physicsProbeLookAt = LookAt;
            physicsDriven = HasBody(Follow) || HasBody(LookAt);
        }

        return physicsDriven;
    }

    /// <summary>Moves the camera for this update pass (once per pass however many brains ask).</summary>
    internal void UpdateCamera(float deltaTime, long pass)
    {
        if (updatedPass == pass)
        {
            return;
        }

        updatedPass = pass;
        var wished = DesiredPosition(deltaTime);
        if (ConfineMin is { } min && ConfineMax is { } max)
        {
            wished = Vector3.Clamp(wished, Vector3.Min(min, max), Vector3.Max(min, max));
        }

        var position = wished;
        if (hasState && Damping > 0f && Follow.IsAlive())
        {
            var k = deltaTime > 0f ? 1f - MathF.Exp(-deltaTime / Damping) : 0f;
            position = Vector3.Lerp(state.Position, wished, k);
        }

        var rotation = Aim(position);
        state = new CameraState(position, rotation, FieldOfView);
        hasState = true;
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Where the camera wants to be this update; integrate any input here.</summary>
    protected abstract Vector3 DesiredPosition(float deltaTime);

    /// <summary>What the camera aims at when no look-at target is set.</summary>
    protected virtual Transform? AimTarget => LookAt;

    protected sealed override void OnEnable()
    {
        // Start from where the object stands, so a camera switched on and off at once still has a place.
        state = new CameraState(Transform.Position, Transform.Rotation, FieldOfView);
        hasState = false;
        updatedPass = 0;
        Engine!.GetSystem<CameraSystem>().Register(this);
    }

    protected sealed override void OnDisable() => Engine!.GetSystem<CameraSystem>().Unregister(this);

    internal void Stamp(long stamp) => ActivationStamp = stamp;

    private Quaternion Aim(Vector3 position)
    {
        var target = AimTarget;
        if (!target.IsAlive())
        {
            return Transform.Rotation;
        }

        var direction = target.Position + LookAtOffset - position;
        return direction.LengthSquared() < 1e-10f ? Transform.Rotation : MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    private static bool HasBody(Transform? target) =>
        target.IsAlive() && target.SceneObject.GetComponentInParent<Rigidbody>() is not null;
}
