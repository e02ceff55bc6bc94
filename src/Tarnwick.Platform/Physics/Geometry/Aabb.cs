using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>An axis-aligned box given by its corners. Closed: a shared face or corner counts as overlap.</summary>
public readonly struct Aabb
{
    /// <summary>Makes a box from its corners; each component of <paramref name="min"/> must not exceed that of <paramref name="max"/>.</summary>
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Centre => (Min + Max) * 0.5f;

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Aabb FromCentreExtents(Vector3 centre, Vector3 extents)
    {
        extents = Vector3.Abs(extents);
        return new Aabb(centre - extents, centre + extents);
    }

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X
        && point.Y >= Min.Y && point.Y <= Max.Y
        && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box grown by <paramref name="margin"/> on every side (a negative margin shrinks it).</summary>
    public Aabb Expand(float margin)
    {
        var m = new Vector3(margin);
        return new Aabb(Min - m, Max + m);
    }

    /// <summary>
    /// Whether the ray passes through the box within its length; <paramref name="distance"/> is where it enters (0 when the
    /// origin is inside).
    /// </summary>
    public bool IntersectsRay(in Ray ray, out float distance) =>
        IntersectsRay(ray.Origin, RayInverse.Of(ray.Direction), ray.MaxLength, out distance);

    // Slab test with the inverse direction worked out once per ray; an axis the ray runs parallel to is handled
    // explicitly, since 0 * infinity would poison the interval.
    internal bool IntersectsRay(Vector3 origin, in RayInverse inverse, float maxDistance, out float distance) =>
        ClipRay(origin, inverse, maxDistance, out distance, out _);

    /// <summary>The part [near, far] of the ray's first <paramref name="maxDistance"/> that lies in the box.</summary>
    internal bool ClipRay(Vector3 origin, in RayInverse inverse, float maxDistance, out float near, out float far)
    {
        near = 0f;
        far = maxDistance;
        return Slab(origin.X, inverse.X, inverse.ParallelX, Min.X, Max.X, ref near, ref far)
            && Slab(origin.Y, inverse.Y, inverse.ParallelY, Min.Y, Max.Y, ref near, ref far)
            && Slab(origin.Z, inverse.Z, inverse.ParallelZ, Min.Z, Max.Z, ref near, ref far);
    }

    private static bool Slab(float origin, float inverse, bool parallel, float min, float max, ref float near, ref float far)
    {
        if (parallel)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) * inverse;
        var t1 = (max - origin) * inverse;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        near = MathF.Max(near, t0);
        far = MathF.Min(far, t1);
        return near <= far;
    }

    public override string ToString() => $"[{Min} .. {Max}]";
}
