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

    /// <summary>Points every <paramref name="spacing"/> metres along each segment of a polyline, ends included.</summary>
    public static IEnumerable<Vector3> Along(IReadOnlyList<Vector3> corners, float spacing)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / spacing));
            for (var s = 0; s <= steps; s++)
            {
                yield return Vector3.Lerp(a, b, s / (float)steps);
            }
        }
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }
}
