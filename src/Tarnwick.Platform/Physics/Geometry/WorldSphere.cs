using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>A sphere in world space.</summary>
public readonly struct WorldSphere
{
    /// <summary>Makes a sphere; a negative radius is taken by its size.</summary>
    public WorldSphere(Vector3 center, float radius)
    {
        Center = center;
        Radius = MathF.Abs(radius);
    }

    public Vector3 Center { get; }

    public float Radius { get; }

    public Aabb Bounds => Aabb.FromCenterExtents(Center, new Vector3(Radius));

    /// <summary>Whether the point lies inside or on the surface.</summary>
    public bool Contains(Vector3 point) => Vector3.DistanceSquared(point, Center) <= Radius * Radius;

    /// <summary>
    /// Casts the ray at the sphere. A ray that starts inside (or on the surface) hits at distance 0 with the reverse of its
    /// direction as normal: there is no surface to name, and pushing back along the ray is the least surprising answer.
    /// </summary>
    public bool Raycast(in Ray ray, out RayHit hit)
    {
        if (!RaySphere.FirstHit(ray.Origin, ray.Direction, Center, Radius, out var distance))
        {
            hit = default;
            return false;
        }

        if (distance > ray.MaxLength)
        {
            hit = default;
            return false;
        }

        if (distance == 0f)
        {
            hit = new RayHit(0f, ray.Origin, -ray.Direction);
            return true;
        }

        var point = ray.PointAt(distance);
        hit = new RayHit(distance, point, GeometryMath.SafeNormalize(point - Center, -ray.Direction));
        return true;
    }
}
