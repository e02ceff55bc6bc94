/*
 * Keeps an oriented world-space box in step with the collider's transform, centre and size, and
 * answers ray, bounds, overlap and push-out queries from it. Each query goes through WorldShape,
 * which refreshes the cached box first, so the public fields can be changed without notifying
 * anything. Overlaps passes the box to the other collider, whose own OverlapsBox then knows both
 * shapes.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>An oriented box: <see cref="Size"/> in local units, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    // The world shape as last worked out, and for what: rays, contacts and bounds ask for it many times a frame.
    private (Transform? Of, long World, Vector3 Centre, Vector3 Size) shapeFor;
    private WorldBox worldShape;

    public WorldBox WorldShape
    {
        get
        {
            RefreshShape();
            return worldShape;
        }
    }

    private protected override void RefreshShape()
    {
        var t = Transform;
        var world = t.WorldVersion;
        // A copy can carry this key along, so the transform's identity is compared as well as its
        // version.
        if (!ReferenceEquals(shapeFor.Of, t) || shapeFor.World != world || shapeFor.Centre != Centre || shapeFor.Size != Size)
        {
            var scale = t.LossyScale;
            // Absolute scale keeps mirroring from flipping the extents: size 2 at scale -3 gives
            // half 3.
            var half = Size * 0.5f * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
            worldShape = new WorldBox(t.TransformPoint(Centre), half, t.Rotation);
            shapeFor = (t, world, Centre, Size);
            // Counted only on a rebuild, so an equal revision means the same shape.
            shapeRevision++;
        }
    }

    public override Aabb ComputeBounds() => WorldShape.Bounds;

    public override bool Raycast(in Ray ray, out RayHit hit) => WorldShape.Raycast(ray, out hit);

    public override bool Overlaps(Collider other) => other.OverlapsBox(WorldShape);

    internal override bool OverlapsBox(in WorldBox box) => ShapeOverlap.Overlaps(WorldShape, box);

    internal override bool OverlapsSphere(in WorldSphere sphere) => ShapeOverlap.Overlaps(WorldShape, sphere);

    internal override bool OverlapsCapsule(in WorldCapsule capsule) => ShapeOverlap.Overlaps(WorldShape, capsule);

    internal override bool PenetrationAgainst(in WorldBox obstacle, out MinimumTranslation translation) =>
        Penetration.Compute(WorldShape, obstacle, out translation);
}
