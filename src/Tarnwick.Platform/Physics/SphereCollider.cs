namespace Tarnwick.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by its object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public WorldSphere WorldShape => new(Transform.TransformPoint(Centre), Radius * MaxAbs(Transform.LossyScale));

    public override Aabb ComputeBounds() => WorldShape.Bounds;

    internal override int ShapeKey => HashCode.Combine(Centre, Radius);

    public override bool Raycast(in Ray ray, out RayHit hit) => WorldShape.Raycast(ray, out hit);

    public override bool Overlaps(Collider other) => other.OverlapsSphere(WorldShape);

    internal override bool OverlapsBox(in WorldBox box) => ShapeOverlap.Overlaps(WorldShape, box);

    internal override bool OverlapsSphere(in WorldSphere sphere) => ShapeOverlap.Overlaps(WorldShape, sphere);

    internal override bool OverlapsCapsule(in WorldCapsule capsule) => ShapeOverlap.Overlaps(WorldShape, capsule);

    internal override bool PenetrationAgainst(in WorldBox obstacle, out MinimumTranslation translation) =>
        Penetration.Compute(WorldShape, obstacle, out translation);
}
