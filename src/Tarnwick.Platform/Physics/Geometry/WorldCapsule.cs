using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>A capsule in world space: every point within <see cref="Radius"/> of the segment from A to B.</summary>
public readonly struct WorldCapsule
{
    /// <summary>Makes a capsule; a negative radius is taken by its size, and equal end points make a sphere.</summary>
    public WorldCapsule(Vector3 pointA, Vector3 pointB, float radius)
    {
        PointA = pointA;
        PointB = pointB;
        Radius = MathF.Abs(radius);
    }

    /// <summary>Centre of one end cap.</summary>
    public Vector3 PointA { get; }

    /// <summary>Centre of the other end cap.</summary>
    public Vector3 PointB { get; }

    public float Radius { get; }

    public Aabb Bounds
    {
        get
        {
            var r = new Vector3(Radius);
            return new Aabb(Vector3.Min(PointA, PointB) - r, Vector3.Max(PointA, PointB) + r);
        }
    }

    /// <summary>Whether the point lies inside or on the surface.</summary>
    public bool Contains(Vector3 point) =>
        GeometryMath.SegmentPointDistanceSquared(PointA, PointB, point) <= Radius * Radius;

    /// <summary>
    /// Casts the ray at the capsule. A ray that starts inside (or on the surface) hits at distance 0 with the reverse of its
    /// direction as normal: there is no surface to name, and pushing back along the ray is the least surprising answer.
    /// </summary>
    public bool Raycast(in Ray ray, out RayHit hit)
    {
        if (Contains(ray.Origin))
        {
            hit = new RayHit(0f, ray.Origin, -ray.Direction);
            return true;
        }

        // The origin is outside every part, so the first hit is the nearest of the side and the two end spheres.
        var best = float.PositiveInfinity;
        Vector3 axisPoint = default;
        if (RaySphere.FirstHit(ray.Origin, ray.Direction, PointA, Radius, out var t))
        {
            best = t;
            axisPoint = PointA;
        }

        if (RaySphere.FirstHit(ray.Origin, ray.Direction, PointB, Radius, out t) && t < best)
        {
            best = t;
            axisPoint = PointB;
        }

        if (SideHit(ray, out t, out var sidePoint) && t < best)
        {
            best = t;
            axisPoint = sidePoint;
        }

        if (float.IsPositiveInfinity(best) || best > ray.MaxLength)
        {
            hit = default;
            return false;
        }

        var point = ray.PointAt(best);
        hit = new RayHit(best, point, GeometryMath.SafeNormalise(point - axisPoint, -ray.Direction));
        return true;
    }

    // Entry into the open cylinder between the end planes; also gives the axis point opposite the hit for its normal.
    private bool SideHit(in Ray ray, out float distance, out Vector3 axisPoint)
    {
        distance = 0f;
        axisPoint = default;
        var ba = PointB - PointA;
        var oa = ray.Origin - PointA;
        var baba = Vector3.Dot(ba, ba);
        if (baba <= GeometryMath.DegenerateLengthSquared)
        {
            return false;
        }

        var bard = Vector3.Dot(ba, ray.Direction);
        var baoa = Vector3.Dot(ba, oa);
        var a = baba - (bard * bard);

        // Running along the axis the ray can only come in through an end sphere.
        if (a <= 1e-9f * baba)
        {
            return false;
        }

        var b = (baba * Vector3.Dot(oa, ray.Direction)) - (baoa * bard);
        var c = (baba * Vector3.Dot(oa, oa)) - (baoa * baoa) - (Radius * Radius * baba);
        var discriminant = (b * b) - (a * c);
        if (discriminant < 0f)
        {
            return false;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        var y = baoa + (t * bard);
        if (t < 0f || y < 0f || y > baba)
        {
            return false;
        }

        distance = t;
        axisPoint = PointA + (ba * (y / baba));
        return true;
    }
}
