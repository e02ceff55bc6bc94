/*
 * Runs path queries over small baked grids and checks the status, the corner list and the length
 * against distances worked out by hand. A test bakes a grid, wraps it in a pathfinder and passes
 * in a corner list, which the query fills from start to end. Complete means the target was
 * reached, partial that the path ends at the nearest reachable point, and invalid that no usable
 * start was found. Lines between corners are sampled every 2 cm where a path might cut through an
 * obstacle.
 */
using System.Numerics;
using Tarnwick.Platform.Navigation;
using static Tarnwick.Platform.Tests.Navigation.NavTestWorld;
using static Tarnwick.Testing.FloorGeometry;

namespace Tarnwick.Platform.Tests.Navigation;

public class NavPathfinderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the list starts out empty; a query
    /// replaces what an earlier one left in it.
    /// </summary>
    private readonly List<Vector3> corners = [];

    [Theory]
    [InlineData(0.25f, 0.3f, -5f, 0f, 5f, 0f)]
    [InlineData(0.25f, 0.5f, -5f, 0f, 5f, 0f)]
    [InlineData(0.1f, 0.3f, -5f, 0f, 5f, 0f)]
    [InlineData(0.25f, 0.3f, -9f, -4f, 9f, 4.5f)]
    [InlineData(0.1f, 0.3f, 9f, -4f, -9f, 4.5f)]
    public void PathAroundAWallKeepsTheRadiusAndIsPulledStraight(
        float cellSize, float radius, float fromX, float fromZ, float toX, float toZ)
    {
        // A wall 1 m thick and 4 m long across the straight line from start to target.
        var wallCentre = Vector3.Zero;
        var wallHalf = new Vector3(0.5f, 1f, 2f);
        var grid = NavGrid.Bake([new NavFloor(-10f, -5f, 10f, 5f, 0f)], [NavObstacle.Box(wallCentre, wallHalf)],
            new NavGridSettings { CellSize = cellSize, AgentRadius = radius });
        var pathfinder = new NavPathfinder(grid);
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);

        var result = pathfinder.FindPath(from, to, corners);

        Assert.Equal(NavPathStatus.Complete, result.Status);
        // Both ends are walkable here, so they come back exact and not moved to cell centres.
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        Assert.Equal(to, result.End);
        Assert.Equal(Length(corners), result.Length, 3);
        foreach (var corner in corners)
        {
            Assert.True(DistanceToTurnedBox(corner, wallCentre, wallHalf, 0f) >= radius - 1e-4f, $"corner {corner} too close");
        }
        // Between corners the line may graze a cell square whose centre is clear: half a diagonal at most.
        var segmentClearance = radius - cellSize * 0.7072f;
        foreach (var point in Along(corners, 0.02f))
        {
            Assert.True(DistanceToTurnedBox(point, wallCentre, wallHalf, 0f) >= segmentClearance - 1e-4f, $"{point} cuts the wall");
            Assert.True(grid.IsWalkable(point), $"{point} off the grid");
        }

        // Past the wall's end on the side the path takes, through its corners pushed out by the radius:
        // as long as the best way round (which rounds those corners) and no longer, where a staircase
        // or a turn in open floor would be. Both ends may cost the same in grid steps, so the side
        // taken is the grid's choice, but it is never much the longer one.
        var side = MathF.Sign(corners[1].Z);
        var around = Around(side);
        var shortest = MathF.Min(Around(1f), Around(-1f));
        Assert.InRange(result.Length, around - 0.2f, around + cellSize);
        Assert.True(result.Length < shortest * 1.02f + cellSize, $"{result.Length} m against {shortest} m");
        Assert.InRange(corners.Count, 3, 5);
        // Ten metres across 0.25 m cells is some 40 cells, while four corners ask for more than
        // 32. The raw cell route must be far longer than the corner list.
        Assert.True(pathfinder.LastCellPath.Length > 8 * corners.Count, "corners were not pulled straight");

        // Adds a straight leg to the near corner, 1 m along the wall's thickness and a straight
        // leg to the target. From (-5, 0) to (5, 0) with radius 0.3 the corners lie at x = ±0.5, z
        // = 2.3, giving 5.05 + 1 + 5.05 = 11.1 m.
        float Around(float side)
        {
            var nearCorner = new Vector3(MathF.Sign(fromX) * 0.5f, 0f, side * (2f + radius));
            var farCorner = nearCorner with { X = -nearCorner.X };
            return Vector3.Distance(from, nearCorner) + 1f + Vector3.Distance(farCorner, to);
        }
    }

    /// <summary>
    /// The last row has start and target on one spot and still gives two corners, with length 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, 3f, 5f, -4f)]
    [InlineData(-9f, 0f, 9f, 0f)]
    [InlineData(1.1f, 1.1f, 1.2f, 1.15f)]
    [InlineData(-0.5f, 0.5f, 0.5f, -0.5f)]
    [InlineData(2f, 2f, 2f, 2f)]
    public void AStraightOpenPathHasExactlyTwoCorners(float fromX, float fromZ, float toX, float toZ)
    {
        const float floorHeight = 1.5f;
        var pathfinder = new NavPathfinder(Bake(Square(10f, floorHeight)));
        var start = new Vector3(fromX, 0f, fromZ);
        // Start and target lie 1.5 m below and above the floor; both corners are put on it, and
        // the length counts only the horizontal distance.
        var target = new Vector3(toX, 3f, toZ);

        var result = pathfinder.FindPath(start, target, corners);

        Assert.Equal(NavPathStatus.Complete, result.Status);
        Assert.Equal([start with { Y = floorHeight }, target with { Y = floorHeight }], corners);
        Assert.Equal(HorizontalDistance(start, target), result.Length, 4);
    }

    /// <summary>
    /// In the sealed room the target itself is walkable but cut off; in the solid block and off the
    /// floor it is not walkable. The expected ends follow from the radius: 4 - 0.3 = 3.7 before the
    /// wall, 10 - 0.3 = 9.7 at the floor's edge.
    /// </summary>
    [Theory]
    [InlineData("sealed room", 5f, 5f, 3.7f, 5f)]
    [InlineData("solid block", 5f, 5f, 3.7f, 5f)]
    [InlineData("off the floor", 15f, 3f, 9.7f, 3f)]
    public void AnUnreachableTargetGivesAPartialPathToTheNearestReachablePoint(
        string layout, float targetX, float targetZ, float expectedX, float expectedZ)
    {
        NavObstacle[] obstacles = layout switch
        {
            "sealed room" =>
            [
                NavObstacle.Rectangle(4f, 2f, 4.2f, 8f),
                NavObstacle.Rectangle(7.8f, 2f, 8f, 8f),
                NavObstacle.Rectangle(4f, 2f, 8f, 2.2f),
                NavObstacle.Rectangle(4f, 7.8f, 8f, 8f),
            ],
            "solid block" => [NavObstacle.Rectangle(4f, 2f, 8f, 8f)],
            _ => [],
        };
        var grid = Bake(Square(10f), obstacles);
        var pathfinder = new NavPathfinder(grid);
        var from = new Vector3(-5f, 0f, -5f);
        var target = new Vector3(targetX, 0f, targetZ);

        var result = pathfinder.FindPath(from, target, corners);

        Assert.Equal(NavPathStatus.Partial, result.Status);
        Assert.Equal(from, corners[0]);
        Assert.Equal(result.End, corners[^1]);
        Assert.True(grid.IsWalkable(result.End));
        // The radius keeps the end 0.3 m off the wall; the grid places it within a cell of that.
        Assert.InRange(HorizontalDistance(result.End, new Vector3(expectedX, 0f, expectedZ)), 0f, grid.CellSize);
        Assert.InRange(corners.Count, 2, 4);
    }

    /// <summary>
    /// The first two starts are about 0.5 and 0.8 m from walkable ground and snap to it. The third
    /// is 20 m beyond the edge and the last 2.3 m deep in a block, both too far.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, 0f, true, -1.3f, 0f)]
    [InlineData(10.5f, 2f, true, 9.7f, 2f)]
    [InlineData(30f, 0f, false, 0f, 0f)]
    [InlineData(4f, 4f, false, 0f, 0f)]
    public void AStartOffTheGridSnapsWhenNearElseIsInvalid(float fromX, float fromZ, bool snaps, float snapX, float snapZ)
    {
        var grid = Bake(Square(10f), NavObstacle.Rectangle(-1f, -1f, 1f, 1f), NavObstacle.Rectangle(2f, 2f, 6f, 6f));
        var pathfinder = new NavPathfinder(grid);
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(-6f, 0f, -6f);

        var result = pathfinder.FindPath(from, to, corners);

        if (!snaps)
        {
            Assert.Equal(NavPathStatus.Invalid, result.Status);
            Assert.Empty(corners);
            return;
        }

        Assert.Equal(NavPathStatus.Complete, result.Status);
        Assert.True(grid.IsWalkable(corners[0]));
        Assert.InRange(HorizontalDistance(corners[0], new Vector3(snapX, 0f, snapZ)), 0f, grid.CellSize);
        Assert.Equal(to, corners[^1]);
    }

    [Fact]
    public void NoPathSlipsBetweenTwoBlocksTouchingAtACorner()
    {
        // Two blocks meet at the origin; with no radius the cells beside the meeting point stay open.
        var grid = NavGrid.Bake([Square(5f)],
            [NavObstacle.Rectangle(-1f, -1f, 0f, 0f), NavObstacle.Rectangle(0f, 0f, 1f, 1f)],
            new NavGridSettings { AgentRadius = 0f });
        var pathfinder = new NavPathfinder(grid);
        var from = new Vector3(-0.5f, 0f, 0.5f);
        var to = new Vector3(0.5f, 0f, -0.5f);
        // Without this check the test could pass merely because the cells at the meeting point
        // were blocked.
        Assert.True(grid.IsWalkable(new Vector3(-0.1f, 0f, 0.1f)) && grid.IsWalkable(new Vector3(0.1f, 0f, -0.1f)));

        var result = pathfinder.FindPath(from, to, corners);

        Assert.Equal(NavPathStatus.Complete, result.Status);
        Assert.True(grid.Raycast(from, to, out _), "the straight line squeezed through the corner");
        // Around a block: past its far corner and back, at least 2 m against 1.41 m straight.
        Assert.True(result.Length > 2f, $"length {result.Length}");
        foreach (var point in Along(corners, 0.02f))
        {
            Assert.True(grid.IsWalkable(point), $"{point} crosses a block");
        }
        // A line that only touches a block's corner is refused too, as a diagonal move there would be.
        Assert.True(grid.Raycast(new Vector3(-1.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), out _));
        // Shifted by 0.1 m, a line of the same slope passes the block's corner and is clear.
        Assert.False(grid.Raycast(new Vector3(-1.5f, 0f, -0.4f), new Vector3(-0.6f, 0f, 0.5f), out _));
    }

    [Fact]
    public void AQueryAfterOthersGivesTheSameCorners()
    {
        var grid = Bake(Square(10f), NavObstacle.Rectangle(-1f, -4f, 1f, 4f), NavObstacle.Rectangle(4f, 2f, 8f, 8f));
        var pathfinder = new NavPathfinder(grid);
        var from = new Vector3(-6f, 0f, 1f);
        var to = new Vector3(6f, 0f, -1f);
        pathfinder.FindPath(from, to, corners);
        // Copied because the later queries write into the same list.
        var first = corners.ToArray();

        // Queries to other places, one of them with its target inside a block, would change the
        // result if search state carried over from one to the next.
        pathfinder.FindPath(new Vector3(6f, 0f, -6f), new Vector3(5f, 0f, 5f), corners);
        pathfinder.FindPath(to, from, corners);
        var result = pathfinder.FindPath(from, to, corners);

        Assert.Equal(NavPathStatus.Complete, result.Status);
        Assert.Equal(first, corners);
    }

    [Theory]
    [InlineData(0.2f, NavPathStatus.Complete)]
    [InlineData(1f, NavPathStatus.Partial)]
    public void FloorsOfDifferentHeightJoinOnlyWithinAStep(float upperHeight, NavPathStatus expected)
    {
        // The floors meet at x = 0. A rise of 0.2 m can be stepped over and the path goes on up;
        // at 1 m the edge counts as the end of both floors, and walkable ground keeps the radius
        // from it on either side.
        var grid = NavGrid.Bake(
            [new NavFloor(-10f, -3f, 0f, 3f, 0f), new NavFloor(0f, -3f, 10f, 3f, upperHeight)], [], new NavGridSettings());
        var pathfinder = new NavPathfinder(grid);

        var result = pathfinder.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, upperHeight, 0f), corners);

        Assert.Equal(expected, result.Status);
        if (expected == NavPathStatus.Complete)
        {
            Assert.Equal(new Vector3(5f, upperHeight, 0f), result.End);
        }
        else
        {
            // The ledge is a wall from below: the end keeps the agent radius from it.
            Assert.Equal(0f, result.End.Y);
            Assert.InRange(result.End.X, -0.3f - grid.CellSize, -0.3f + grid.CellSize);
            Assert.False(grid.IsWalkable(new Vector3(0.1f, 0f, 0f)), "the upper edge should keep the radius from the drop");
            Assert.True(grid.IsWalkable(new Vector3(0.6f, 0f, 0f)));
        }
    }

    [Fact]
    public void AGridWithoutFloorAnswersNothing()
    {
        // Baking with no floor is allowed; the queries then find nothing, even with a reach of 100
        // m.
        var grid = NavGrid.Bake([], [], new NavGridSettings());

        var result = new NavPathfinder(grid).FindPath(Vector3.Zero, Vector3.One, corners);

        Assert.Equal(NavPathStatus.Invalid, result.Status);
        Assert.False(grid.IsWalkable(Vector3.Zero));
        Assert.False(grid.SamplePosition(Vector3.Zero, 100f, out _));
    }
}
