/*
 * Bakes small grids from floors and obstacles and probes them point by point, without a scene or a
 * moving agent. Expected values come from plain geometry: obstacles and floor edges are widened by
 * the agent radius, give or take the size of a cell. Where a blocked route matters, a pathfinder
 * is run along a corridor and its status tells whether the obstacle closed it. The last tests feed
 * in broken settings, floors and shapes, which must be refused with an exception.
 */
using System.Numerics;
using Tarnwick.Platform.Navigation;
using static Tarnwick.Platform.Tests.Navigation.NavTestWorld;
using static Tarnwick.Testing.FloorGeometry;

namespace Tarnwick.Platform.Tests.Navigation;

public class NavGridTests
{
    private const float Radius = 0.3f;

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(-60f)]
    public void AnOrientedBoxBlocksItsInflatedFootprint(float yawDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var centre = new Vector3(1f, 0.5f, -0.5f);
        var half = new Vector3(3f, 0.5f, 0.4f);
        var grid = Bake(Square(10f), NavObstacle.Box(centre, half, yaw));
        // Cells are blocked or open as a whole, so the border can be off by half a cell diagonal;
        // points within that band around the radius are not checked.
        var tolerance = grid.CellSize * 0.7072f;

        for (var z = -5f; z <= 5f; z += 0.05f)
        {
            for (var x = -5f; x <= 7f; x += 0.05f)
            {
                var point = new Vector3(x, 0f, z);
                var distance = DistanceToTurnedBox(point, centre, half, yaw);
                if (distance < Radius - tolerance)
                {
                    Assert.False(grid.IsWalkable(point), $"{point} is {distance} m from the box");
                }
                else if (distance > Radius + tolerance)
                {
                    Assert.True(grid.IsWalkable(point), $"{point} is {distance} m from the box");
                }
            }
        }
    }

    /// <summary>
    /// Turned 45 degrees, the 5 m wall still spans 5 × cos 45 = 3.5 m, more than the corridor's 3
    /// m. At 90 degrees it lies lengthwise and leaves 1.4 m on each side.
    /// </summary>
    [Theory]
    [InlineData(45f, NavPathStatus.Partial)]
    [InlineData(-45f, NavPathStatus.Partial)]
    [InlineData(0f, NavPathStatus.Partial)]
    [InlineData(90f, NavPathStatus.Complete)]
    public void ATurnedWallClosesACorridorOnlyWhenItSpansIt(float yawDegrees, NavPathStatus expected)
    {
        // A corridor 3 m wide; the wall is 5 m long along its own z axis.
        var grid = Bake(new NavFloor(-10f, -1.5f, 10f, 1.5f, 0f),
            NavObstacle.Box(Vector3.Zero, new Vector3(0.1f, 1f, 2.5f), yawDegrees * MathF.PI / 180f));

        var result = new NavPathfinder(grid).FindPath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), []);

        Assert.Equal(expected, result.Status);
    }

    /// <summary>
    /// Centre and half height give the vertical span. The mat tops out at 0.1 m and is stepped on,
    /// the lintel starts at 2.2 m and is walked under; the bench (0 to 0.5) and the hanging box
    /// (from 0.4) are in the way.
    /// </summary>
    [Theory]
    [InlineData("pillar", 1f, 1f, true)]
    [InlineData("lintel overhead", 2.5f, 0.3f, false)]
    [InlineData("mat on the floor", 0.05f, 0.05f, false)]
    [InlineData("low bench", 0.25f, 0.25f, true)]
    [InlineData("hanging to knee height", 2f, 1.6f, true)]
    public void AnObstacleBlocksOnlyWhereItReachesTheAgentsHeight(string obstacle, float centreY, float halfY, bool blocks)
    {
        var grid = Bake(new NavFloor(-10f, -1.5f, 10f, 1.5f, 0f),
            NavObstacle.Box(new Vector3(0f, centreY, 0f), new Vector3(0.2f, halfY, 2f)));

        var result = new NavPathfinder(grid).FindPath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), []);

        Assert.True(blocks == (result.Status == NavPathStatus.Partial), $"{obstacle}: {result.Status}");
        Assert.Equal(blocks, !grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void ARectangleBlocksAtEveryHeightAndFloorEdgesAreKeptAtTheRadius()
    {
        // The floor lies at y = 3 while the points asked about have y = 0, so walkability goes by
        // x and z alone. Blocking reaches about 1.3 from the rectangle's centre and begins again
        // near 4.7.
        var grid = Bake(new NavFloor(-5f, -5f, 5f, 5f, 3f), NavObstacle.Rectangle(-1f, -1f, 1f, 1f));

        Assert.False(grid.IsWalkable(Vector3.Zero));
        Assert.False(grid.IsWalkable(new Vector3(-1.1f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(-1.45f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(4.9f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(4.55f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(5.5f, 0f, 0f)));
        Assert.True(grid.TryGetHeight(new Vector3(3f, 0f, 3f), out var height));
        Assert.Equal(3f, height);
    }

    /// <summary>
    /// Reach is measured in three dimensions: from (0.2, 0.1, 0) the hit at x = 1.25 is 1.05 m off
    /// horizontally but 1.055 m in all, so a reach of 1.05 fails and 1.2 succeeds.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f, 1f, true, 2f, 0f, 2f)]
    [InlineData(0.2f, 0.1f, 0f, 1.2f, true, 1.25f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0f, 1.05f, false, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0.5f, false, 0f, 0f, 0f)]
    [InlineData(2f, 1.5f, 2f, 1f, false, 0f, 0f, 0f)]
    [InlineData(2f, 1.5f, 2f, 2f, true, 2f, 0f, 2f)]
    [InlineData(-5.6f, 0f, 0f, 1f, true, -4.75f, 0f, 0f)]
    public void SamplePositionFindsTheNearestWalkablePointWithinReach(
        float x, float y, float z, float maxDistance, bool found, float hitX, float hitY, float hitZ)
    {
        var grid = Bake(Square(5f), NavObstacle.Rectangle(-1f, -1f, 1f, 1f));

        var ok = grid.SamplePosition(new Vector3(x, y, z), maxDistance, out var hit);

        Assert.Equal(found, ok);
        if (!found)
        {
            return;
        }

        Assert.True(grid.IsWalkable(hit));
        Assert.Equal(hitY, hit.Y);
        Assert.InRange(HorizontalDistance(hit, new Vector3(hitX, 0f, hitZ)), 0f, 0.01f);
    }

    [Fact]
    public void RaycastStopsBeforeAnInflatedObstacleAndPassesAClearLine()
    {
        var grid = Bake(Square(10f), NavObstacle.Rectangle(-0.5f, -3f, 0.5f, 3f));

        // True means blocked. The clear line crosses x = 0 at z = 4.5, beyond the wall's end at 3
        // widened to 3.3, and gives back its own end point.
        Assert.False(grid.Raycast(new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 4f), out var clear));
        Assert.Equal(new Vector3(5f, 0f, 4f), clear);

        Assert.True(grid.Raycast(new Vector3(-5f, 0f, 1f), new Vector3(5f, 0f, 1f), out var hit));
        Assert.True(grid.IsWalkable(hit));
        Assert.InRange(hit.X, -0.5f - Radius - grid.CellSize, -0.5f - Radius + grid.CellSize);
        Assert.Equal(1f, hit.Z, 4);

        Assert.True(grid.Raycast(new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 0f), out var offGrid));
        Assert.Equal(Vector3.Zero, offGrid);
    }

    /// <summary>
    /// Each row has one bad value, and the text names the case in the test output. The last would
    /// need 20,000 cells a side on a 20 m floor.
    /// </summary>
    public static TheoryData<string, NavGridSettings> BadSettings => new()
    {
        { "zero cell", new NavGridSettings { CellSize = 0f } },
        { "NaN cell", new NavGridSettings { CellSize = float.NaN } },
        { "negative radius", new NavGridSettings { AgentRadius = -0.1f } },
        { "infinite radius", new NavGridSettings { AgentRadius = float.PositiveInfinity } },
        { "zero height", new NavGridSettings { AgentHeight = 0f } },
        { "negative step", new NavGridSettings { MaxStepHeight = -1f } },
        { "too fine for the floor", new NavGridSettings { CellSize = 0.001f } },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void BakeRefusesBadSettings(string why, NavGridSettings settings)
    {
        // Assert.Throws accepts this exact exception type only, so a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => NavGrid.Bake([Square(10f)], [], settings));
        Assert.NotEmpty(why);
    }

    [Theory]
    [InlineData(1f, 0f, -1f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, float.NaN, 0f)]
    [InlineData(0f, 0f, 1f, 1f, float.PositiveInfinity)]
    public void BakeRefusesAnEmptyOrBrokenFloor(float minX, float minZ, float maxX, float maxZ, float height)
    {
        Assert.Throws<ArgumentException>(() =>
            NavGrid.Bake([Square(10f), new NavFloor(minX, minZ, maxX, maxZ, height)], [], new NavGridSettings()));
    }

    [Fact]
    public void ObstaclesRefuseBrokenShapes()
    {
        // Refused on creation, before a bake: a negative half size, a NaN centre, an infinite yaw,
        // and a rectangle whose minimum x exceeds its maximum.
        Assert.Throws<ArgumentException>(() => NavObstacle.Box(Vector3.Zero, new Vector3(-1f, 1f, 1f)));
        Assert.Throws<ArgumentException>(() => NavObstacle.Box(new Vector3(float.NaN, 0f, 0f), Vector3.One));
        Assert.Throws<ArgumentException>(() => NavObstacle.Box(Vector3.Zero, Vector3.One, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => NavObstacle.Rectangle(1f, 0f, 0f, 1f));
    }
}
