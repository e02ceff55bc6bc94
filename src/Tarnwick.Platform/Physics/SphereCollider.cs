/*
 * Answers bounds, ray, overlap and penetration requests for a sphere, all through WorldShape. That
 * getter calls RefreshShape, which rebuilds the cached world sphere only when the transform, its
 * version, the centre or the radius differs from the last build.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by its object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    // The world shape as last worked out, and for what: rays, contacts and bounds ask for it many times a frame.
    private (Transform? Of, long World, Vector3 Centre, float Radius) shapeFor;
    private WorldSphere worldShape;

    public WorldSphere WorldShape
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
        // Radius is a plain field that can be written without notice, so a change is found by
        // comparing values.
        if (!ReferenceEquals(shapeFor.Of, t) || shapeFor.World != world || shapeFor.Centre != Centre || shapeFor.Radius != Radius)
        {
            // Radius 0.5 under scale (1, 3, 2) gives a world radius of 1.5.
            worldShape = new WorldSphere(t.TransformPoint(Centre), Radius * MaxAbs(t.LossyScale));
            shapeFor = (t, world, Centre, Radius);
            shapeRevision++;
        }
    }

    public override Aabb ComputeBounds() => WorldShape.Bounds;

    public override bool Raycast(in Ray ray, out RayHit hit) => WorldShape.Raycast(ray, out hit);

    /// <summary>
    /// The other collider knows its own shape, so handing it this sphere picks the right pair test
    /// without checking types.
    /// </summary>
    public override bool Overlaps(Collider other) => other.OverlapsSphere(WorldShape);

    internal override bool OverlapsBox(in WorldBox box) => ShapeOverlap.Overlaps(WorldShape, box);

    internal override bool OverlapsSphere(in WorldSphere sphere) => ShapeOverlap.Overlaps(WorldShape, sphere);

    internal override bool OverlapsCapsule(in WorldCapsule capsule) => ShapeOverlap.Overlaps(WorldShape, capsule);

    internal override bool PenetrationAgainst(in WorldBox obstacle, out MinimumTranslation translation) =>
        Penetration.Compute(WorldShape, obstacle, out translation);
}
