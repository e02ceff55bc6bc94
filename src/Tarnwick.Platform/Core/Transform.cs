using System.Numerics;

namespace Tarnwick.Platform.Core;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with world-space views.</summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    // The interface's hit test resolves many widgets under shared parents while nothing moves: the pass that last
    // laid this transform out, and where it put it (see UiLayout.Resolve).
    internal int LayoutPass;
    internal UI.UiLayout.Frame LayoutFrame;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    internal List<Transform> ChildList => children;

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Grows whenever this transform's local values change; movers and physics compare it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Changes whenever this transform or any above it changes (or it is moved to another parent): comparing it
    /// tells whether the object may have moved in the world, without working out where it is.
    /// </summary>
    public long WorldVersion
    {
        get
        {
            var stamp = (ulong)(uint)Version;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                // A polynomial in the versions: each only grows, so distinct histories give distinct stamps.
                stamp = (stamp * 0x9E3779B97F4A7C15UL) + (uint)p.Version;
            }

            return (long)stamp;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Version++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Version++;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return localPosition;
            }

            EnsureWorld();
            return world.Position;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return localRotation;
            }

            EnsureWorld();
            return world.Rotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null)
            {
                return localScale;
            }

            EnsureWorld();
            return world.Scale;
        }
    }

    // The world placement as last worked out, and the stamp it was worked out for: a deep bone asked for its
    // position, rotation and scale in one frame works the chain above it out once, not once per question and level.
    private (long Stamp, Vector3 Position, Quaternion Rotation, Vector3 Scale) world = (long.MinValue, default, Quaternion.Identity, Vector3.One);

    private void EnsureWorld()
    {
        var stamp = WorldVersion;
        if (stamp == world.Stamp)
        {
            return;
        }

        // The same sums as walking up each time, in the same order, so the answers do not change by a bit.
        var parent = Parent!;
        var parentPosition = parent.Position;
        var parentRotation = parent.Rotation;
        var parentScale = parent.LossyScale;
        world = (
            stamp,
            parentPosition + Vector3.Transform(localPosition * parentScale, parentRotation),
            Quaternion.Normalize(parentRotation * localRotation),
            parentScale * localScale);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X == 0 ? 0 : unrotated.X / scale.X,
            scale.Y == 0 ? 0 : unrotated.Y / scale.Y,
            scale.Z == 0 ? 0 : unrotated.Z / scale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    public void LookAt(Vector3 worldTarget)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);
}
