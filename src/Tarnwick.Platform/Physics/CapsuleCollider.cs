/*
 * Turns radius, height, direction and the transform into a world-space segment with a radius, and
 * answers ray, bounds, overlap and push-out queries from it. RefreshShape calls Place only when an
 * input differs from the cached key, and every query reads the result through WorldShape.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>A capsule: total <see cref="Height"/> (caps included) along <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.3f;

    public float Height = 1.8f;

    /// <summary>
    /// Any value other than 0 or 2 is treated as 1, the y axis.
    /// </summary>
    public int Direction = 1;

    // The world shape as last worked out, and for what: rays, contacts and bounds ask for it many times a frame.
    private (Transform? Of, long World, Vector3 Centre, float Radius, float Height, int Direction) shapeFor;
    private WorldCapsule worldShape;

    public WorldCapsule WorldShape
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
        // Every input Place reads must be compared here and stored below, or changing it would
        // leave a stale shape in use.
        if (!ReferenceEquals(shapeFor.Of, t) || shapeFor.World != world || shapeFor.Centre != Centre || shapeFor.Radius != Radius
            || shapeFor.Height != Height || shapeFor.Direction != Direction)
        {
            worldShape = Place(t);
            shapeFor = (t, world, Centre, Radius, Height, Direction);
            shapeRevision++;
        }
    }

    private WorldCapsule Place(Transform t)
    {
        var scale = t.LossyScale;
        var axisLocal = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var axisScale = MathF.Abs(Direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y });
        // The larger of the two scales across the axis is used, because the capsule has one radius
        // and stays round under uneven scale.
        var radiusScale = Direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        };
        var radius = Radius * radiusScale;
        // Half the segment between the cap centres: at scale 1, height 1.8 and radius 0.3 give 0.9
        // - 0.3 = 0.6. A height below twice the radius gives 0, which leaves a sphere.
        var half = MathF.Max((Height * axisScale * 0.5f) - radius, 0f);
        var centre = t.TransformPoint(Centre);
        // Only rotation is applied, since half already includes the scale.
        var axis = Vector3.Transform(axisLocal, t.Rotation);
        return new WorldCapsule(centre - (axis * half), centre + (axis * half), radius);
    }

    public override Aabb ComputeBounds() => WorldShape.Bounds;

    public override bool Raycast(in Ray ray, out RayHit hit) => WorldShape.Raycast(ray, out hit);

    public override bool Overlaps(Collider other) => other.OverlapsCapsule(WorldShape);

    internal override bool OverlapsBox(in WorldBox box) => ShapeOverlap.Overlaps(WorldShape, box);

    internal override bool OverlapsSphere(in WorldSphere sphere) => ShapeOverlap.Overlaps(WorldShape, sphere);

    internal override bool OverlapsCapsule(in WorldCapsule capsule) => ShapeOverlap.Overlaps(WorldShape, capsule);

    internal override bool PenetrationAgainst(in WorldBox obstacle, out MinimumTranslation translation) =>
        Penetration.Compute(WorldShape, obstacle, out translation);
}
