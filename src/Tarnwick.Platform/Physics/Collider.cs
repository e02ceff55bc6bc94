using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>The base of box, sphere and capsule colliders: solid or trigger, on the object's layer.</summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>A trigger reports enters and leaves instead of blocking bodies.</summary>
    public bool IsTrigger;

    /// <summary>Part of the environment (floors, walls): never moves, never reports trigger contacts with zones.</summary>
    public bool Static;

    /// <summary>
    /// A trigger that also reports the environment's static colliders (a foot that touches the floor); other
    /// triggers see only what moves.
    /// </summary>
    public bool ContactsStatic;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Centre;

    internal int Handle { get; set; } = -1;

    internal int ColliderId { get; set; }

    internal Aabb Bounds { get; set; }

    internal int StaticVersion { get; set; } = -1;

    /// <summary>The <see cref="ShapeRevision"/> that <see cref="Bounds"/> were last worked out for.</summary>
    internal int BoundsRevision { get; set; }

    /// <summary>
    /// Counts the times the world shape was worked out anew (the collider moved, was resized or copied); reading
    /// it brings the shape up to date.
    /// </summary>
    internal int ShapeRevision
    {
        get
        {
            RefreshShape();
            return shapeRevision;
        }
    }

    private protected int shapeRevision;

    /// <summary>Works the world shape out anew (counting it in <see cref="ShapeRevision"/>) if it has moved or changed.</summary>
    private protected abstract void RefreshShape();

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider moves with: on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    public abstract Aabb ComputeBounds();

    /// <summary>Nearest hit of the ray on this shape; false when it misses.</summary>
    public abstract bool Raycast(in Ray ray, out RayHit hit);

    /// <summary>Whether this shape overlaps another collider's shape.</summary>
    public abstract bool Overlaps(Collider other);

    internal abstract bool OverlapsBox(in WorldBox box);

    internal abstract bool OverlapsSphere(in WorldSphere sphere);

    internal abstract bool OverlapsCapsule(in WorldCapsule capsule);

    /// <summary>How far and where this shape must move to leave a static box; false when apart.</summary>
    internal abstract bool PenetrationAgainst(in WorldBox obstacle, out MinimumTranslation translation);

    protected override void OnEnable() => Engine!.GetSystem<PhysicsWorld>().Add(this);

    protected override void OnDisable() => Engine!.GetSystem<PhysicsWorld>().Remove(this);

    // A copy of a live collider comes with the original's place in the physics world: it has none of its own yet.
    protected override void OnCopied() => Handle = -1;

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
