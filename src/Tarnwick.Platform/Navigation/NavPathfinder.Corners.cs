using System.Numerics;

namespace Tarnwick.Platform.Navigation;

public sealed partial class NavPathfinder
{
    /// <summary>
    /// String pulling: from the current corner, run along the cell path as far as a straight walk
    /// reaches, and turn only where it stops; then drop any corner its neighbours see past.
    /// </summary>
    private void PullCorners(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var current = start;
        var index = 0;
        var last = _cellPathCount - 1;
        while (!_grid.HasLineOfSight(current, end))
        {
            var reach = index + 1;
            for (var next = index + 2; next <= last; next++)
            {
                if (!_grid.HasLineOfSight(current, _grid.CellCenter(_cellPath[next])))
                    break;
                reach = next;
            }

            // The goal cell's centre always sees the end, which lies in the same cell.
            current = _grid.CellCenter(_cellPath[reach]);
            corners.Add(current);
            index = reach;
        }

        corners.Add(end);
        DropSeenPastCorners(corners);
    }

    private void DropSeenPastCorners(List<Vector3> corners)
    {
        var kept = 1;
        for (var i = 1; i < corners.Count - 1; i++)
        {
            if (!_grid.HasLineOfSight(corners[kept - 1], corners[i + 1]))
                corners[kept++] = corners[i];
        }

        corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }
}
