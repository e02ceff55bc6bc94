using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Whether two shapes share any point. Shapes are closed: touching counts as overlapping, so a capsule resting on a
/// floor stays in contact with it.
/// </summary>
public static class ShapeOverlap
{
    public static bool Overlaps(in WorldSphere a, in WorldSphere b)
    {
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Centre, b.Centre) <= reach * reach;
    }

    public static bool Overlaps(in WorldCapsule a, in WorldSphere b)
    {
        var reach = a.Radius + b.Radius;
        return GeometryMath.SegmentPointDistanceSquared(a.PointA, a.PointB, b.Centre) <= reach * reach;
    }

    public static bool Overlaps(in WorldSphere a, in WorldCapsule b) => Overlaps(b, a);

    public static bool Overlaps(in WorldCapsule a, in WorldCapsule b)
    {
        var reach = a.Radius + b.Radius;
        return GeometryMath.ClosestBetweenSegments(a.PointA, a.PointB, b.PointA, b.PointB, out _, out _) <= reach * reach;
    }

    public static bool Overlaps(in WorldSphere a, in WorldBox b) =>
        Vector3.DistanceSquared(b.ClosestPoint(a.Centre), a.Centre) <= a.Radius * a.Radius;

    public static bool Overlaps(in WorldBox a, in WorldSphere b) => Overlaps(b, a);

    public static bool Overlaps(in WorldCapsule a, in WorldBox b) =>
        BoxSegment.Closest(b, a.PointA, a.PointB, out _, out _) <= a.Radius * a.Radius;

    public static bool Overlaps(in WorldBox a, in WorldCapsule b) => Overlaps(b, a);

    /// <summary>Separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    public static bool Overlaps(in WorldBox a, in WorldBox b) => BoxBox.Separation(a, b, out _) >= 0f;
}
