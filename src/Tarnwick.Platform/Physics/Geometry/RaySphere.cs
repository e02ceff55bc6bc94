using System.Numerics;

namespace Tarnwick.Platform.Physics;

internal static class RaySphere
{
    /// <summary>
    /// Distance along a unit direction to where the line first enters the sphere; 0 when the origin is inside or on it.
    /// No length cut: callers compare with their own.
    /// </summary>
    public static bool FirstHit(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float distance)
    {
        var m = origin - centre;
        var c = Vector3.Dot(m, m) - (radius * radius);
        if (c <= 0f)
        {
            distance = 0f;
            return true;
        }

        var b = Vector3.Dot(m, direction);
        var discriminant = (b * b) - c;
        if (b > 0f || discriminant < 0f)
        {
            distance = 0f;
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }
}
