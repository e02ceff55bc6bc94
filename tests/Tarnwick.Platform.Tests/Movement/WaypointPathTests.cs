/*
 * Checks how a path measures distance along its waypoints and where those waypoints come from,
 * first with plain points alone and then with scene transforms loaded through a test world.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Movement;

public class WaypointPathTests
{
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, 0f, 1.5f)]
    [InlineData(3f, 0f, 3f)]
    [InlineData(4f, 1f, 3f)]
    [InlineData(7f, 4f, 3f)]
    [InlineData(50f, 4f, 3f)]
    public void PointAtDistanceWalksTheSegmentsAndClampsAtTheEnds(float distance, float x, float z)
    {
        // Segments of 3 m and 4 m make 7 m in all, so distance 4 lies 1 m into the second one, at
        // (1, 0, 3).
        var path = new WaypointPath { Points = [Vector3.Zero, new(0, 0, 3), new(4, 0, 3)] };

        var point = path.PointAtDistance(distance);

        Assert.Equal(7f, path.Length, 4);
        Assert.Equal(3f, path.DistanceToPoint(1), 4);
        Assert.Equal(x, point.X, 4);
        Assert.Equal(z, point.Z, 4);
    }

    [Fact]
    public void WaypointTransformsAreReadLiveAndTakePrecedenceOverPoints()
    {
        using var world = new TestWorld();
        WaypointPath path = null!;
        Transform b = null!;
        world.Load(_ =>
        {
            var root = new SceneObject("path");
            var a = new SceneObject("a", root).Transform;
            b = new SceneObject("b", root).Transform;
            b.LocalPosition = new Vector3(0, 0, 2);
            // The lone point at (9, 9, 9) is a decoy: had it been read, the count would be 1, not
            // 2.
            path = root.Add(new WaypointPath { Waypoints = [a, b], Points = [new(9, 9, 9)] });
        });

        Assert.Equal(2, path.Count);
        Assert.Equal(2f, path.Length, 4);
        path.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 0, 2), path.GetPoint(1));
    }
}
