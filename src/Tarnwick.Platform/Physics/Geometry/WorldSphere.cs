using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>A sphere in world space.</summary>
public readonly struct WorldSphere
{
    /// <summary>Makes a sphere; a negative radius is taken by its size.</summary>
    public WorldSphere(Vector3 centre, float radius)
    {
        Centre = centre;
        Radius = MathF.Abs(radius);
    }

    public Vector3 Centre { get; }

    public float Radius { get; }

    public Aabb Bounds => Aabb.FromCentreExtents(Centre, new Vector3(Radius));

    /// <summary>Whether the point lies inside or on the surface.</summary>
    public bool Contains(Vector3 point) => Vector3.DistanceSquared(point, Centre) <= Radius * Radius;

    /// <summary>
    /// Casts the ray at the sphere. A ray that starts inside (or on the surface) hits at distance 0 with the reverse of its
    /// direction as normal: there is no surface to name, and pushing back along the ray is the least surprising answer.
    /// </summary>
    public bool Raycast(in Ray ray, out RayHit hit)
    {
        if (!RaySphere.FirstHit(ray.Origin, ray.Direction, Centre, Radius, out var distance))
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
        hit = new RayHit(distance, point, GeometryMath.SafeNormalise(point - Centre, -ray.Direction));
        return true;
    }
}
