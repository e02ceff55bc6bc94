using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Push-out of a moving shape from a static box: the shortest move after which the two only touch. Each method returns
/// false when the shapes are apart or merely touching (nothing to push).
/// </summary>
public static class Penetration
{
    public static bool Compute(in WorldSphere moving, in WorldBox obstacle, out MinimumTranslation translation)
    {
        var frame = BoxFrame.Of(obstacle);
        var h = obstacle.HalfExtents;
        var local = frame.ToLocal(moving.Centre - obstacle.Centre);
        var outside = local - Vector3.Clamp(local, -h, h);
        var distanceSquared = outside.LengthSquared();
        var r = moving.Radius;
        if (distanceSquared >= r * r)
        {
            translation = default;
            return false;
        }

        if (distanceSquared > GeometryMath.DegenerateLengthSquared)
        {
            var distance = MathF.Sqrt(distanceSquared);
            translation = new MinimumTranslation(frame.ToWorld(outside / distance), r - distance);
            return true;
        }

        // The centre is inside: leave by the nearest face.
        FaceExit(local, local, h, r, frame, out translation);
        return translation.Depth > 0f;
    }

    /// <summary>
    /// While the capsule's core segment is outside the box the push is exact; once the segment itself is inside, it is
    /// the shortest push along one of the box's face normals (which is what walls and floors want).
    /// </summary>
    public static bool Compute(in WorldCapsule moving, in WorldBox obstacle, out MinimumTranslation translation)
    {
        var r = moving.Radius;
        var distanceSquared = BoxSegment.Closest(obstacle, moving.PointA, moving.PointB, out var t, out var boxPoint);
        if (distanceSquared >= r * r)
        {
            translation = default;
            return false;
        }

        if (distanceSquared > GeometryMath.DegenerateLengthSquared)
        {
            var distance = MathF.Sqrt(distanceSquared);
            var segmentPoint = Vector3.Lerp(moving.PointA, moving.PointB, t);
            translation = new MinimumTranslation((segmentPoint - boxPoint) / distance, r - distance);
            return true;
        }

        var frame = BoxFrame.Of(obstacle);
        var a = frame.ToLocal(moving.PointA - obstacle.Centre);
        var b = frame.ToLocal(moving.PointB - obstacle.Centre);
        FaceExit(Vector3.Min(a, b), Vector3.Max(a, b), obstacle.HalfExtents, r, frame, out translation);
        return translation.Depth > 0f;
    }

    /// <summary>
    /// Exact along the 15 separating axes, except that a face normal is kept over an edge-edge axis that is less than 5%
    /// shorter, so a box resting on a floor is pushed straight up.
    /// </summary>
    public static bool Compute(in WorldBox moving, in WorldBox obstacle, out MinimumTranslation translation)
    {
        var overlap = BoxBox.Separation(obstacle, moving, out var axis);
        if (overlap <= 0f)
        {
            translation = default;
            return false;
        }

        translation = new MinimumTranslation(axis, overlap);
        return true;
    }

    // Shape spanning [low, high] in the box's frame, padded by radius: the cheapest of the six face pushes.
    private static void FaceExit(Vector3 low, Vector3 high, Vector3 h, float radius, in BoxFrame frame, out MinimumTranslation translation)
    {
        var best = float.PositiveInfinity;
        var direction = frame.Y;

        // Up first, so that a tie is settled in favour of standing on the box.
        Consider(h.Y - low.Y, frame.Y, ref best, ref direction);
        Consider(high.Y + h.Y, -frame.Y, ref best, ref direction);
        Consider(h.X - low.X, frame.X, ref best, ref direction);
        Consider(high.X + h.X, -frame.X, ref best, ref direction);
        Consider(h.Z - low.Z, frame.Z, ref best, ref direction);
        Consider(high.Z + h.Z, -frame.Z, ref best, ref direction);
        translation = new MinimumTranslation(direction, best + radius);
    }

    private static void Consider(float push, Vector3 direction, ref float best, ref Vector3 bestDirection)
    {
        if (push < best)
        {
            best = push;
            bestDirection = direction;
        }
    }
}
