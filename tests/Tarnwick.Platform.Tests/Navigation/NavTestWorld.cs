using System.Numerics;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Platform.Tests.Navigation;

/// <summary>Small floors for the navigation tests, and geometry worked out independently of the grid.</summary>
internal static class NavTestWorld
{
    /// <summary>A square floor from -half to +half on both axes.</summary>
    public static NavFloor Square(float half, float height = 0f) => new(-half, -half, half, half, height);

    public static NavGrid Bake(NavFloor floor, params NavObstacle[] obstacles) =>
        Bake([floor], obstacles, new NavGridSettings());

    public static NavGrid Bake(NavFloor[] floors, NavObstacle[] obstacles, NavGridSettings settings) =>
        NavGrid.Bake(floors, obstacles, settings);

    /// <summary>Horizontal distance from a point to a box turned by a yaw quaternion, outside only.</summary>
    public static float DistanceToBox(Vector3 point, Vector3 center, Vector3 halfExtents, float yawRadians)
    {
        var toLocal = Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRadians));
        var local = Vector3.Transform(new Vector3(point.X - center.X, 0f, point.Z - center.Z), toLocal);
        var outX = MathF.Max(MathF.Abs(local.X) - halfExtents.X, 0f);
        var outZ = MathF.Max(MathF.Abs(local.Z) - halfExtents.Z, 0f);
        return MathF.Sqrt(outX * outX + outZ * outZ);
    }

    /// <summary>Points every <paramref name="spacing"/> metres along each segment of a polyline, ends included.</summary>
    public static IEnumerable<Vector3> Along(IReadOnlyList<Vector3> corners, float spacing)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / spacing));
            for (var s = 0; s <= steps; s++)
                yield return Vector3.Lerp(a, b, s / (float)steps);
        }
    }

    public static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }
}
