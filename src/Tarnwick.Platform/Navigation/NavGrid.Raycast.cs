using System.Numerics;

namespace Tarnwick.Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Walks the floor in a straight line from <paramref name="from"/> to <paramref name="to"/>.
    /// True when something stops it: <paramref name="hit"/> is then the last walkable point before the
    /// blocked cell (or <paramref name="from"/> itself when the start is off the grid). False when the
    /// way is clear: <paramref name="hit"/> is <paramref name="to"/> on the floor.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (!TryGetCell(from.X, from.Z, out var startCell) || regions[startCell] < 0
            || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
        {
            hit = from;
            return true;
        }

        if (Trace(from.X, from.Z, to.X, to.Z, out var stop, out var lastCell, [], out _))
        {
            hit = new Vector3(to.X, heights[lastCell], to.Z);
            return false;
        }

        // Back off a hair so the point looks up as the last walkable cell.
        var length = MathF.Sqrt((to.X - from.X) * (to.X - from.X) + (to.Z - from.Z) * (to.Z - from.Z));
        var t = MathF.Max(0f, stop - cellSize * 1e-3f / length);
        var x = from.X + (to.X - from.X) * t;
        var z = from.Z + (to.Z - from.Z) * t;
        var height = TryGetCell(x, z, out var cell) && regions[cell] >= 0 ? heights[cell] : heights[lastCell];
        hit = new Vector3(x, height, z);
        return true;
    }

    /// <summary>Whether a straight walk between two points stays on linked walkable cells.</summary>
    internal bool HasLineOfSight(Vector3 from, Vector3 to) => Trace(from.X, from.Z, to.X, to.Z, out _, out _, [], out _);

    /// <summary>
    /// Writes the cells a clear straight walk crosses, both ends included, to <paramref name="cells"/>;
    /// the count, or -1 when the walk is blocked or the cells do not fit.
    /// </summary>
    internal int CellsAlong(Vector3 from, Vector3 to, Span<int> cells) =>
        Trace(from.X, from.Z, to.X, to.Z, out _, out _, cells, out var count) ? count : -1;

    /// <summary>
    /// Visits the cells the segment crosses (the start cell must be walkable) and checks each move
    /// against the links. A segment through a cell corner needs the diagonal link, which needs both
    /// cells beside the corner, so a line never slips between two blocked cells touching at a corner.
    /// Returns true on reaching the end cell; otherwise <paramref name="stop"/> is the fraction of
    /// the segment at which the refused move would have crossed into the next cell. With room in
    /// <paramref name="visited"/> the crossed cells are written there; <paramref name="visitedCount"/>
    /// is -1 when they did not fit.
    /// </summary>
    internal bool Trace(float ax, float az, float bx, float bz, out float stop, out int lastCell,
        Span<int> visited, out int visitedCount)
    {
        stop = 0f;
        TryGetCell(ax, az, out var cell);
        lastCell = cell;
        var record = !visited.IsEmpty;
        visitedCount = 0;
        if (record)
        {
            visited[visitedCount++] = cell;
        }

        var x = cell % Width;
        var z = cell / Width;
        // An end off the grid is kept just outside it: the walk is refused at the edge anyway.
        var endX = (int)Math.Clamp(MathF.Floor((bx - originX) * inverseCellSize), -1f, Width);
        var endZ = (int)Math.Clamp(MathF.Floor((bz - originZ) * inverseCellSize), -1f, Depth);

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var tDeltaX = dx != 0f ? cellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0f ? cellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = dx != 0f ? (originX + (x + (stepX > 0 ? 1 : 0)) * cellSize - ax) / dx : float.PositiveInfinity;
        var tMaxZ = dz != 0f ? (originZ + (z + (stepZ > 0 ? 1 : 0)) * cellSize - az) / dz : float.PositiveInfinity;
        const float tie = 1e-5f;
        var bitX = 1 << NavDirections.Of(stepX, 0);
        var bitZ = 1 << NavDirections.Of(0, stepZ);
        var bitDiagonal = 1 << NavDirections.Of(stepX, stepZ);
        var rowStep = stepZ * Width;
        var cellLinks = links;

        // Each move brings the cell one closer to the end cell along some axis, so this ends.
        while (x != endX || z != endZ)
        {
            bool moveX, moveZ;
            int bit;
            if (x == endX)
            {
                (moveX, moveZ, bit) = (false, true, bitZ);
            }
            else if (z == endZ)
            {
                (moveX, moveZ, bit) = (true, false, bitX);
            }
            else
            {
                var gap = tMaxX - tMaxZ;
                if (gap < -tie)
                {
                    (moveX, moveZ, bit) = (true, false, bitX);
                }
                else if (gap > tie)
                {
                    (moveX, moveZ, bit) = (false, true, bitZ);
                }
                else
                {
                    (moveX, moveZ, bit) = (true, true, bitDiagonal);
                }
            }

            if ((cellLinks[cell] & bit) == 0)
            {
                stop = Math.Clamp(moveX && moveZ ? MathF.Min(tMaxX, tMaxZ) : moveX ? tMaxX : tMaxZ, 0f, 1f);
                lastCell = cell;
                return false;
            }

            if (moveX)
            {
                x += stepX;
                cell += stepX;
                tMaxX += tDeltaX;
            }

            if (moveZ)
            {
                z += stepZ;
                cell += rowStep;
                tMaxZ += tDeltaZ;
            }

            if (record)
            {
                if (visitedCount == visited.Length)
                {
                    record = false;
                    visitedCount = -1;
                }
                else
                {
                    visited[visitedCount++] = cell;
                }
            }
        }

        lastCell = cell;
        stop = 1f;
        return true;
    }
}
