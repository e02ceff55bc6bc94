namespace Tarnwick.Platform.Navigation;

public sealed partial class NavPathfinder
{
    /// <summary>
    /// A* with the octile distance over jump points: along a straight or diagonal run the search
    /// skips every cell that no shorter route could need, and stops only where an obstacle ends
    /// beside the run (a cell that must be turned at) or at the goal. The path it finds is as short
    /// as plain A*'s. It relies on the grid's rule that neighbouring walkable cells are always
    /// linked (diagonals when both cells beside them are walkable). Fills the cell path.
    /// </summary>
    private bool Search(int startCell, int targetCell)
    {
        if (++generation == 0)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }

        var stamp = generation;
        var width = grid.Width;
        goalX = targetCell % width;
        goalZ = targetCell / width;
        goalCell = targetCell;

        open.Clear();
        costTo[startCell] = 0;
        parentOf[startCell] = -1;
        seen[startCell] = stamp;
        var startRemaining = Octile(startCell % width, startCell / width, goalX, goalZ);
        open.Push(startCell, startRemaining, startRemaining);

        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (cell == targetCell)
            {
                BuildCellPath(targetCell);
                return true;
            }

            closed[cell] = stamp;
            var z = cell / width;
            var x = cell - z * width;
            var parent = parentOf[cell];
            if (parent < 0)
            {
                for (var d = 0; d < NavDirections.Count; d++)
                {
                    TryDirection(cell, x, z, NavDirections.StepX[d], NavDirections.StepZ[d]);
                }

                continue;
            }

            var parentZ = parent / width;
            var dx = Math.Sign(x - (parent - parentZ * width));
            var dz = Math.Sign(z - parentZ);
            if (dx != 0 && dz != 0)
            {
                // Diagonal arrival: onwards, and the two straight runs it covers.
                TryDirection(cell, x, z, dx, 0);
                TryDirection(cell, x, z, 0, dz);
                TryDirection(cell, x, z, dx, dz);
            }
            else
            {
                // Straight arrival: onwards, and both sides, where the obstacle that made this a jump point ends.
                var sideX = dz;
                var sideZ = dx;
                TryDirection(cell, x, z, dx, dz);
                TryDirection(cell, x, z, sideX, sideZ);
                TryDirection(cell, x, z, -sideX, -sideZ);
                TryDirection(cell, x, z, dx + sideX, dz + sideZ);
                TryDirection(cell, x, z, dx - sideX, dz - sideZ);
            }
        }

        return false;
    }

    private void TryDirection(int cell, int x, int z, int dx, int dz)
    {
        if (!CanStep(x, z, dx, dz))
        {
            return;
        }

        var jump = dx != 0 && dz != 0 ? JumpDiagonal(x, z, dx, dz) : JumpStraight(x, z, dx, dz);
        if (jump < 0 || closed[jump] == generation)
        {
            return;
        }

        var width = grid.Width;
        var jumpZ = jump / width;
        var jumpX = jump - jumpZ * width;
        var cost = costTo[cell] + Octile(x, z, jumpX, jumpZ);
        if (seen[jump] != generation)
        {
            seen[jump] = generation;
            costTo[jump] = cost;
            parentOf[jump] = cell;
            var remaining = Octile(jumpX, jumpZ, goalX, goalZ);
            open.Push(jump, cost + remaining, remaining);
        }
        else if (cost < costTo[jump])
        {
            costTo[jump] = cost;
            parentOf[jump] = cell;
            var remaining = Octile(jumpX, jumpZ, goalX, goalZ);
            open.Decrease(jump, cost + remaining, remaining);
        }
    }

    private bool Open(int x, int z) =>
        (uint)x < (uint)grid.Width && (uint)z < (uint)grid.Depth && regions[z * grid.Width + x] >= 0;

    /// <summary>One move from (x, z): into a walkable cell, and for a diagonal past two walkable cells.</summary>
    private bool CanStep(int x, int z, int dx, int dz) =>
        Open(x + dx, z + dz) && (dx == 0 || dz == 0 || (Open(x + dx, z) && Open(x, z + dz)));

    /// <summary>Runs straight from (x, z); the first jump point, or -1. The runs are baked, so this is one look-up.</summary>
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        var width = grid.Width;
        var cell = z * width + x;
        var direction = dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;
        var run = straightRuns[direction * regions.Length + cell];
        var steps = run > 0 ? run : -run;
        var toGoal = dz == 0
            ? (goalZ == z ? (goalX - x) * dx : 0)
            : (goalX == x ? (goalZ - z) * dz : 0);
        if (toGoal > 0 && toGoal <= steps)
        {
            return goalCell;
        }

        return run > 0 ? cell + run * (dx + dz * width) : -1;
    }

    /// <summary>Runs diagonally from (x, z), which may step; the first jump point, or -1.</summary>
    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        var width = grid.Width;
        while (true)
        {
            x += dx;
            z += dz;
            var cell = z * width + x;
            if (cell == goalCell)
            {
                return cell;
            }
            // A cell from which either straight run finds something is where to turn.
            if (JumpStraight(x, z, dx, 0) >= 0 || JumpStraight(x, z, 0, dz) >= 0)
            {
                return cell;
            }

            if (!CanStep(x, z, dx, dz))
            {
                return -1;
            }
        }
    }

    private static int Octile(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        var diagonal = Math.Min(dx, dz);
        return NavDirections.DiagonalCost * diagonal + NavDirections.StraightCost * (Math.Max(dx, dz) - diagonal);
    }

    /// <summary>The jump points from goal back to start, with the cells between them filled in.</summary>
    private void BuildCellPath(int goalCell)
    {
        var width = grid.Width;
        var count = 0;
        for (var cell = goalCell; cell >= 0; cell = parentOf[cell])
        {
            var parent = parentOf[cell];
            cellPath[count++] = cell;
            if (parent < 0)
            {
                break;
            }

            var z = cell / width;
            var x = cell - z * width;
            var parentZ = parent / width;
            var parentX = parent - parentZ * width;
            var dx = Math.Sign(parentX - x);
            var dz = Math.Sign(parentZ - z);
            // Runs are straight or diagonal, so stepping towards the parent lands on it.
            for (x += dx, z += dz; x != parentX || z != parentZ; x += dx, z += dz)
            {
                cellPath[count++] = z * width + x;
            }
        }

        Array.Reverse(cellPath, 0, count);
        cellPathCount = count;
    }
}
