using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>An oriented box in world space: a centre, half its size along each of its own axes, and its rotation.</summary>
public readonly struct WorldBox
{
    /// <summary>
    /// Makes a box. Negative half extents are taken by their size and the rotation is normalised (a zero rotation means
    /// none), so a mirrored or sloppily scaled collider still gives a proper box.
    /// </summary>
    public WorldBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation)
    {
        Centre = centre;
        HalfExtents = Vector3.Abs(halfExtents);
        var lengthSquared = rotation.LengthSquared();
        Rotation = lengthSquared > GeometryMath.DegenerateLengthSquared && float.IsFinite(lengthSquared)
            ? Quaternion.Normalize(rotation)
            : Quaternion.Identity;
    }

    /// <summary>Makes a box aligned with the world axes.</summary>
    public WorldBox(Vector3 centre, Vector3 halfExtents)
        : this(centre, halfExtents, Quaternion.Identity)
    {
    }

    public Vector3 Centre { get; }

    public Vector3 HalfExtents { get; }

    /// <summary>Unit length.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The smallest world-aligned box around this one.</summary>
    public Aabb Bounds
    {
        get
        {
            var frame = BoxFrame.Of(this);
            var h = HalfExtents;
            var extents = (Vector3.Abs(frame.X) * h.X) + (Vector3.Abs(frame.Y) * h.Y) + (Vector3.Abs(frame.Z) * h.Z);
            return new Aabb(Centre - extents, Centre + extents);
        }
    }

    /// <summary>Whether the point lies inside or on the surface.</summary>
    public bool Contains(Vector3 point)
    {
        var local = BoxFrame.Of(this).ToLocal(point - Centre);
        var h = HalfExtents;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    /// <summary>The point of the box (surface or inside) nearest to <paramref name="point"/>; the point itself if inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var frame = BoxFrame.Of(this);
        var local = Vector3.Clamp(frame.ToLocal(point - Centre), -HalfExtents, HalfExtents);
        return Centre + frame.ToWorld(local);
    }

    /// <summary>
    /// Casts the ray at the box. A ray that starts inside (or on the surface) hits at distance 0 with the reverse of its
    /// direction as normal: there is no surface to name, and pushing back along the ray is the least surprising answer.
    /// </summary>
    public bool Raycast(in Ray ray, out RayHit hit)
    {
        var frame = BoxFrame.Of(this);
        var origin = frame.ToLocal(ray.Origin - Centre);
        var direction = frame.ToLocal(ray.Direction);
        var h = HalfExtents;
        if (MathF.Abs(origin.X) <= h.X && MathF.Abs(origin.Y) <= h.Y && MathF.Abs(origin.Z) <= h.Z)
        {
            hit = new RayHit(0f, ray.Origin, -ray.Direction);
            return true;
        }

        var near = 0f;
        var far = ray.MaxLength;
        var nearAxis = -1;
        if (!Slab(origin.X, direction.X, h.X, 0, ref near, ref far, ref nearAxis)
            || !Slab(origin.Y, direction.Y, h.Y, 1, ref near, ref far, ref nearAxis)
            || !Slab(origin.Z, direction.Z, h.Z, 2, ref near, ref far, ref nearAxis)
            || nearAxis < 0)
        {
            hit = default;
            return false;
        }

        // The origin is outside, so the entry face is the slab whose near plane was crossed last.
        var normal = nearAxis switch
        {
            0 => direction.X > 0f ? -frame.X : frame.X,
            1 => direction.Y > 0f ? -frame.Y : frame.Y,
            _ => direction.Z > 0f ? -frame.Z : frame.Z,
        };
        hit = new RayHit(near, ray.PointAt(near), normal);
        return true;
    }

    private static bool Slab(float origin, float direction, float half, int axis, ref float near, ref float far, ref int nearAxis)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return MathF.Abs(origin) <= half;
        }

        var inverse = 1f / direction;
        var t0 = (-half - origin) * inverse;
        var t1 = (half - origin) * inverse;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        if (t0 > near || nearAxis < 0)
        {
            near = MathF.Max(near, t0);
            nearAxis = axis;
        }

        far = MathF.Min(far, t1);
        return near <= far;
    }
}
