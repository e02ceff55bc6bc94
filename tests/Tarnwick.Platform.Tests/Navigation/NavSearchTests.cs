/*
 * Checks the pathfinder against a slow reference search that shares only the grid's walkability
 * answers with it. A seeded generator clutters a 12 by 12 floor with turned boxes, then draws
 * pairs of walkable cells. For each pair Dijkstra gives the least cost or -1, and the pathfinder
 * must agree on whether the goal can be reached and on the cost of its cell path. StepCost is the
 * one rule for moves: Dijkstra expands with it and CostOf checks the returned path with it, so a
 * change there shifts both sides of the comparison.
 */
using System.Numerics;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Platform.Tests.Navigation;

/// <summary>The search against a plain Dijkstra over the same cells, on cluttered seeded floors.</summary>
public class NavSearchTests
{
    /// <summary>
    /// Whole-number step costs in the ratio 99 / 70 = 1.41429, close to the square root of 2.
    /// Integers make sums exact, so two equally short paths compare equal whatever order their
    /// steps come in.
    /// </summary>
    private const int Straight = 70;
    private const int Diagonal = 99;

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0.3f)]
    [InlineData(4, 0.3f)]
    [InlineData(5, 0.1f)]
    public void TheCellPathIsAsShortAsDijkstrasAndEveryStepIsAllowed(int seed, float radius)
    {
        // Obstacles and queries draw from the same generator, so adding or reordering a draw
        // changes the floor and every pair after it.
        var random = new Random(seed);
        var obstacles = new NavObstacle[40];
        for (var i = 0; i < obstacles.Length; i++)
        {
            var centre = new Vector3(random.NextSingle() * 12f, 1f, random.NextSingle() * 12f);
            var half = new Vector3(0.1f + random.NextSingle() * 1.2f, 1f, 0.1f + random.NextSingle() * 0.5f);
            obstacles[i] = NavObstacle.Box(centre, half, random.NextSingle() * MathF.PI);
        }

        var grid = NavGrid.Bake([new NavFloor(0f, 0f, 12f, 12f, 0f)], obstacles, new NavGridSettings { AgentRadius = radius });
        var pathfinder = new NavPathfinder(grid);
        var corners = new List<Vector3>();
        var complete = 0;
        for (var query = 0; query < 40; query++)
        {
            var from = RandomWalkableCell(grid, random);
            var to = RandomWalkableCell(grid, random);
            var expected = Dijkstra(grid, from, to);

            var result = pathfinder.FindPath(Centre(grid, from), Centre(grid, to), corners);

            // With no route the status must be Partial, and the cell path is not compared.
            if (expected < 0)
            {
                Assert.Equal(NavPathStatus.Partial, result.Status);
                continue;
            }

            complete++;
            Assert.Equal(NavPathStatus.Complete, result.Status);
            // Only cost and ends are compared, since several different paths can be equally short.
            var path = pathfinder.LastCellPath.ToArray();
            Assert.Equal(from, path[0]);
            Assert.Equal(to, path[^1]);
            Assert.Equal(expected, CostOf(grid, path));
        }

        Assert.True(complete > 10, $"only {complete} reachable pairs: the floor is too cluttered to test much");
    }

    private static int RandomWalkableCell(NavGrid grid, Random random)
    {
        while (true)
        {
            // Cells are numbered row by row: with a width of 10, cell 23 is x = 3, z = 2. The loop
            // ends only on a walkable cell, so the grid must have one.
            var cell = random.Next(grid.Width * grid.Depth);
            if (Walkable(grid, cell % grid.Width, cell / grid.Width))
            {
                return cell;
            }
        }
    }

    private static Vector3 Centre(NavGrid grid, int cell) =>
        grid.Origin + new Vector3((cell % grid.Width + 0.5f) * grid.CellSize, 0f, (cell / grid.Width + 0.5f) * grid.CellSize);

    /// <summary>
    /// The bounds test comes first, so a neighbour beyond the edge is refused before its position
    /// is looked up.
    /// </summary>
    private static bool Walkable(NavGrid grid, int x, int z) =>
        x >= 0 && x < grid.Width && z >= 0 && z < grid.Depth
        && grid.IsWalkable(grid.Origin + new Vector3((x + 0.5f) * grid.CellSize, 0f, (z + 0.5f) * grid.CellSize));

    /// <summary>A move to a neighbour; a diagonal one only past two walkable cells. Its cost, or -1.</summary>
    private static int StepCost(NavGrid grid, int x, int z, int dx, int dz)
    {
        if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1 || (dx == 0 && dz == 0) || !Walkable(grid, x + dx, z + dz))
        {
            return -1;
        }

        if (dx == 0 || dz == 0)
        {
            return Straight;
        }

        return Walkable(grid, x + dx, z) && Walkable(grid, x, z + dz) ? Diagonal : -1;
    }

    private static int CostOf(NavGrid grid, int[] path)
    {
        var cost = 0;
        for (var i = 1; i < path.Length; i++)
        {
            int x = path[i - 1] % grid.Width, z = path[i - 1] / grid.Width;
            // Differences are taken in x and z, not in cell numbers: the last cell of a row and
            // the first of the next are consecutive numbers but no move.
            var step = StepCost(grid, x, z, path[i] % grid.Width - x, path[i] / grid.Width - z);
            Assert.True(step > 0, $"step {i} from cell {path[i - 1]} to {path[i]} is not a move");
            cost += step;
        }

        return cost;
    }

    private static int Dijkstra(NavGrid grid, int from, int to)
    {
        var best = new Dictionary<int, int> { [from] = 0 };
        var queue = new PriorityQueue<int, int>();
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var cell, out var cost))
        {
            if (cell == to)
            {
                return cost;
            }

            // The queue cannot lower a cost in place, so a cell may be queued several times;
            // entries dearer than the best known cost are stale.
            if (cost > best[cell])
            {
                continue;
            }

            int x = cell % grid.Width, z = cell / grid.Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var step = StepCost(grid, x, z, dx, dz);
                    if (step < 0)
                    {
                        continue;
                    }

                    var next = cell + dx + dz * grid.Width;
                    if (!best.TryGetValue(next, out var known) || cost + step < known)
                    {
                        best[next] = cost + step;
                        queue.Enqueue(next, cost + step);
                    }
                }
            }
        }

        return -1;
    }
}
