using System.Numerics;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Bench.Navigation;

/// <summary>A hall the size of the checkpoint, 60 m x 40 m, furnished with 32 obstacles.</summary>
internal static class CheckpointHall
{
    public static readonly NavFloor[] Floors = [new NavFloor(-30f, -20f, 30f, 20f, 0f)];

    /// <summary>Inside the locked store room: unreachable.</summary>
    public static readonly Vector3 StoreRoom = new(24f, 0f, 15f);

    public static NavObstacle[] Obstacles()
    {
        var obstacles = new List<NavObstacle>();

        // Queue lanes: two long stanchion lines with a gap at each end.
        for (var lane = 0; lane < 2; lane++)
        {
            var z = -6f + lane * 2.5f;
            obstacles.Add(NavObstacle.Box(new Vector3(-14f, 0.5f, z), new Vector3(8f, 0.5f, 0.05f)));
            obstacles.Add(NavObstacle.Box(new Vector3(-14f, 0.5f, z + 8f), new Vector3(8f, 0.5f, 0.05f)));
        }

        // The arch (two pillars under a lintel that does not block), the booth and the belt.
        obstacles.Add(NavObstacle.Box(new Vector3(-3f, 1.1f, -1f), new Vector3(0.15f, 1.1f, 0.3f)));
        obstacles.Add(NavObstacle.Box(new Vector3(-3f, 1.1f, 1f), new Vector3(0.15f, 1.1f, 0.3f)));
        obstacles.Add(NavObstacle.Box(new Vector3(-3f, 2.3f, 0f), new Vector3(0.15f, 0.1f, 1.3f)));
        obstacles.Add(NavObstacle.Box(new Vector3(4f, 1.2f, 6f), new Vector3(1.2f, 1.2f, 1f), 15f * MathF.PI / 180f));
        obstacles.Add(NavObstacle.Box(new Vector3(-2f, 0.45f, -5f), new Vector3(5f, 0.45f, 0.4f)));
        obstacles.Add(NavObstacle.Box(new Vector3(-2f, 0.8f, -5f), new Vector3(0.8f, 0.8f, 0.7f)));

        // Benches in a row, turned a little each.
        for (var i = 0; i < 6; i++)
        {
            obstacles.Add(NavObstacle.Box(new Vector3(8f + i * 3.5f, 0.25f, -14f), new Vector3(1.2f, 0.25f, 0.3f), i * 0.2f));
        }

        // Plants along the far wall.
        for (var i = 0; i < 6; i++)
        {
            obstacles.Add(NavObstacle.Box(new Vector3(-25f + i * 6f, 0.6f, 18f), new Vector3(0.4f, 0.6f, 0.4f)));
        }

        // Columns of the hall.
        for (var i = 0; i < 6; i++)
        {
            obstacles.Add(NavObstacle.Rectangle(-20f + i * 8f - 0.4f, 9.6f, -20f + i * 8f + 0.4f, 10.4f));
        }

        // A locked store room in the corner.
        obstacles.Add(NavObstacle.Rectangle(20f, 12f, 28f, 12.3f));
        obstacles.Add(NavObstacle.Rectangle(20f, 17.7f, 28f, 18f));
        obstacles.Add(NavObstacle.Rectangle(20f, 12f, 20.3f, 18f));
        obstacles.Add(NavObstacle.Rectangle(27.7f, 12f, 28f, 18f));
        return [.. obstacles];
    }
}
