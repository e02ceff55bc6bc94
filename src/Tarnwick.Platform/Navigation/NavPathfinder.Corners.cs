using System.Numerics;

namespace Tarnwick.Platform.Navigation;

public sealed partial class NavPathfinder
{
    /// <summary>How many cells a corner may step back along the path.</summary>
    private const int SlideReach = 8;

    /// <summary>
    /// String pulling over the cell path, then twice more over the cells the pulled lines cross,
    /// first from the end back, then forwards again. A pull turns as late as it can, past the real
    /// bend; pulling back over the shortcut turns as early as it can, and the passes close in on
    /// the obstacle where the way really bends. The shortest of the three is kept.
    /// </summary>
    private void PullCorners(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        Pull(cellPath.AsSpan(0, cellPathCount), start, end, corners);
        var bestLength = LengthOf(corners);
        var bestCount = 0;
        for (var pass = 0; pass < 2 && corners.Count > 2; pass++)
        {
            var cellCount = Retrace(corners);
            if (cellCount < 0)
            {
                break;
            }

            var length = LengthOf(corners);
            if (length <= bestLength)
            {
                bestLength = length;
                corners.CopyTo(savedCorners);
                bestCount = corners.Count;
            }

            corners.Clear();
            var cells = retrace.AsSpan(0, cellCount);
            if (pass == 0)
            {
                cells.Reverse();
                Pull(cells, end, start, corners);
                corners.Reverse();
            }
            else
            {
                Pull(cells, start, end, corners);
            }
        }

        if (bestCount == 0 || LengthOf(corners) <= bestLength)
        {
            return;
        }

        corners.Clear();
        for (var i = 0; i < bestCount; i++)
        {
            corners.Add(savedCorners[i]);
        }
    }

    private static float LengthOf(List<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }

    /// <summary>The cells crossed by the corner polyline, in order, into the retrace buffer; -1 if they do not fit.</summary>
    private int Retrace(List<Vector3> corners)
    {
        var count = 0;
        for (var i = 1; i < corners.Count; i++)
        {
            // Each leg starts in the cell the previous one ended in; write over that duplicate.
            var start = Math.Max(0, count - 1);
            var crossed = grid.CellsAlong(corners[i - 1], corners[i], retrace.AsSpan(start));
            if (crossed < 0)
            {
                return -1;
            }

            count = start + crossed;
        }

        return count;
    }

    /// <summary>
    /// From the current corner, run along the cells as far as a straight walk reaches and turn there;
    /// then step the corners back to where they shorten the way, and drop any corner its neighbours
    /// see past.
    /// </summary>
    private void Pull(ReadOnlySpan<int> path, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var last = path.Length - 1;
        AddCorner(corners, start, 0);
        var current = start;
        var index = 0;
        while (index < last && !grid.HasLineOfSight(current, end))
        {
            var reach = FarthestInSight(path, index, current);
            current = grid.CellCentre(path[reach]);
            AddCorner(corners, current, reach);
            index = reach;
        }

        // The last cell's centre sees the end, which lies in the same cell.
        AddCorner(corners, end, last);
        SlideBack(path, corners);
        DropSeenPastCorners(corners);
    }

    /// <summary>
    /// A far cell of the path still in sight of <paramref name="from"/>: steps of doubling length
    /// until sight is lost, then halving back to its edge; a few sight lines instead of one per cell.
    /// </summary>
    private int FarthestInSight(ReadOnlySpan<int> path, int index, Vector3 from)
    {
        var last = path.Length - 1;
        var seen = index + 1;
        var step = 1;
        var lost = -1;
        while (seen < last)
        {
            var probe = Math.Min(seen + step, last);
            if (!grid.HasLineOfSight(from, grid.CellCentre(path[probe])))
            {
                lost = probe;
                break;
            }

            seen = probe;
            step *= 2;
        }

        if (lost < 0)
        {
            return seen;
        }

        while (lost - seen > 1)
        {
            var middle = (seen + lost) / 2;
            if (grid.HasLineOfSight(from, grid.CellCentre(path[middle])))
            {
                seen = middle;
            }
            else
            {
                lost = middle;
            }
        }

        return seen;
    }

    private void AddCorner(List<Vector3> corners, Vector3 corner, int pathIndex)
    {
        cornerPathIndex[corners.Count] = pathIndex;
        corners.Add(corner);
    }

    /// <summary>
    /// The walk turns at the farthest cell it can see, which is often a little past the best turning
    /// point; step each corner back along the cells while that shortens its two legs and both stay clear.
    /// </summary>
    private void SlideBack(ReadOnlySpan<int> path, List<Vector3> corners)
    {
        for (var i = 1; i < corners.Count - 1; i++)
        {
            var previous = corners[i - 1];
            var next = corners[i + 1];
            var best = Vector3.Distance(previous, corners[i]) + Vector3.Distance(corners[i], next);
            var index = cornerPathIndex[i];
            for (var step = 0; step < SlideReach && index - 1 > cornerPathIndex[i - 1]; step++)
            {
                var candidate = grid.CellCentre(path[index - 1]);
                var legs = Vector3.Distance(previous, candidate) + Vector3.Distance(candidate, next);
                if (legs >= best - 1e-4f || !grid.HasLineOfSight(candidate, next) || !grid.HasLineOfSight(previous, candidate))
                {
                    break;
                }

                best = legs;
                index--;
                corners[i] = candidate;
                cornerPathIndex[i] = index;
            }
        }
    }

    private void DropSeenPastCorners(List<Vector3> corners)
    {
        var kept = 1;
        for (var i = 1; i < corners.Count - 1; i++)
        {
            if (grid.HasLineOfSight(corners[kept - 1], corners[i + 1]))
            {
                continue;
            }

            corners[kept] = corners[i];
            cornerPathIndex[kept] = cornerPathIndex[i];
            kept++;
        }

        corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }
}
