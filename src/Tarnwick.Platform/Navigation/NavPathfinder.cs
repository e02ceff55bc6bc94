using System.Numerics;

namespace Tarnwick.Platform.Navigation;

/// <summary>
/// Path queries over one <see cref="NavGrid"/>: A* on the eight-neighbour cells (over jump points,
/// so open floor costs few expansions), then the corners pulled straight by line of sight. Holds its
/// search buffers, so a query allocates nothing; one instance serves every agent of a scene, on the
/// main thread.
/// </summary>
public sealed partial class NavPathfinder
{
    private readonly NavGrid _grid;
    private readonly int[] _regions;
    private readonly int[] _straightRuns;
    private readonly int[] _cost;
    private readonly int[] _parent;
    private readonly uint[] _seen;
    private readonly uint[] _closed;
    private readonly NavOpenHeap _open;
    private readonly int[] _cellPath;
    private readonly int[] _cornerPathIndex;
    private readonly int[] _retrace;
    private readonly Vector3[] _savedCorners;
    private int _cellPathCount;
    private int _goalCell;
    private int _goalX;
    private int _goalZ;

    // A cell's cost and parent are valid only when its stamp equals the current generation,
    // so a new query needs no clearing.
    private uint _generation;

    public NavPathfinder(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _grid = grid;
        _regions = grid.Regions;
        _straightRuns = grid.StraightRuns;
        var count = grid.CellCount;
        _cost = new int[count];
        _parent = new int[count];
        _seen = new uint[count];
        _closed = new uint[count];
        _open = new NavOpenHeap(count);
        _cellPath = new int[count];
        // A pulled polyline crosses at most about twice the cells of the eight-neighbour path.
        _retrace = new int[2 * count + 2];
        _cornerPathIndex = new int[_retrace.Length + 1];
        _savedCorners = new Vector3[_retrace.Length + 1];
    }

    public NavGrid Grid => _grid;

    /// <summary>Cells on the last path the search found, start and end included (before smoothing).</summary>
    internal ReadOnlySpan<int> LastCellPath => _cellPath.AsSpan(0, _cellPathCount);

    /// <summary>
    /// Finds a path and writes its corners to <paramref name="cornersOut"/> (cleared first): the start
    /// on the floor (snapped onto the grid when it was just off it), the turning points, and the end:
    /// the target on the floor when complete, else the reachable point nearest to the target.
    /// </summary>
    public NavPathResult FindPath(Vector3 from, Vector3 to, List<Vector3> cornersOut)
    {
        ArgumentNullException.ThrowIfNull(cornersOut);
        cornersOut.Clear();
        _cellPathCount = 0;

        if (!TryPlaceStart(from, out var startCell, out var start) || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
        {
            return new NavPathResult(NavPathStatus.Invalid, default, 0f);
        }

        var region = _grid.RegionOf(startCell);
        var status = NavPathStatus.Complete;
        Vector3 end;
        if (_grid.TryGetCell(to.X, to.Z, out var goalCell) && _grid.RegionOf(goalCell) == region)
        {
            end = new Vector3(to.X, _grid.HeightOf(goalCell), to.Z);
        }
        else
        {
            // The start's own region is never empty, so this always finds a cell.
            status = NavPathStatus.Partial;
            _grid.TryFindNearest(to, float.PositiveInfinity, region, useHeight: false, out goalCell, out end);
        }

        if (!Search(startCell, goalCell))
        {
            return new NavPathResult(NavPathStatus.Invalid, default, 0f);
        }

        PullCorners(start, end, cornersOut);
        return new NavPathResult(status, end, LengthOf(cornersOut));
    }

    private bool TryPlaceStart(Vector3 from, out int cell, out Vector3 start)
    {
        if (_grid.TryGetCell(from.X, from.Z, out cell) && _grid.IsWalkableCell(cell))
        {
            start = new Vector3(from.X, _grid.HeightOf(cell), from.Z);
            return true;
        }

        return _grid.TryFindNearest(from, _grid.Settings.StartSnapDistance, -1, useHeight: false, out cell, out start);
    }
}
