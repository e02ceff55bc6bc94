using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>A body moved by physics: gravity, velocity, forces and constraints, resolved against static colliders.</summary>
public sealed class Rigidbody : Behaviour
{
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    public float Mass = 1f;

    public bool UseGravity = true;

    /// <summary>Moved only by code (or navigation), never by forces or contacts.</summary>
    public bool IsKinematic;

    public Vector3 Velocity;

    public float Drag;

    public RigidbodyConstraints Constraints;

    internal Vector3 PendingForce;
    internal Vector3 PendingImpulse;

    /// <summary>The colliders on the body and below it, as of <see cref="OwnCollidersVersion"/> of the hierarchy.</summary>
    internal readonly List<Collider> OwnColliders = [];

    internal long OwnCollidersVersion = -1;

    /// <summary>True when the last physics step pushed the body up out of something (it stands).</summary>
    public bool Grounded { get; internal set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * Mass;
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                PendingImpulse += force * Mass;
                break;
        }
    }

    public void MovePosition(Vector3 position) => Transform.Position = ApplyPositionConstraints(Transform.Position, position);

    public void MoveRotation(Quaternion rotation)
    {
        if ((Constraints & RigidbodyConstraints.FreezeRotation) != RigidbodyConstraints.FreezeRotation)
        {
            Transform.Rotation = rotation;
        }
    }

    internal Vector3 ApplyPositionConstraints(Vector3 from, Vector3 to) => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? from.X : to.X,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? from.Y : to.Y,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? from.Z : to.Z);

    protected override void OnEnable() => Engine!.GetSystem<PhysicsWorld>().AddBody(this);

    protected override void OnDisable() => Engine!.GetSystem<PhysicsWorld>().RemoveBody(this);
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
