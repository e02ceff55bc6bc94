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
    private readonly NavGrid grid;
    private readonly int[] regions;
    private readonly int[] straightRuns;
    private readonly int[] costTo;
    private readonly int[] parentOf;
    private readonly uint[] seen;
    private readonly uint[] closed;
    private readonly NavOpenHeap open;
    private readonly int[] cellPath;
    private readonly int[] cornerPathIndex;
    private readonly int[] retrace;
    private readonly Vector3[] savedCorners;
    private int cellPathCount;
    private int goalCell;
    private int goalX;
    private int goalZ;

    // A cell's cost and parent are valid only when its stamp equals the current generation,
    // so a new query needs no clearing.
    private uint generation;

    public NavPathfinder(NavGrid bakedGrid)
    {
        ArgumentNullException.ThrowIfNull(bakedGrid);
        grid = bakedGrid;
        regions = bakedGrid.Regions;
        straightRuns = bakedGrid.StraightRuns;
        var count = bakedGrid.CellCount;
        costTo = new int[count];
        parentOf = new int[count];
        seen = new uint[count];
        closed = new uint[count];
        open = new NavOpenHeap(count);
        cellPath = new int[count];
        // A pulled polyline crosses at most about twice the cells of the eight-neighbour path.
        retrace = new int[2 * count + 2];
        cornerPathIndex = new int[retrace.Length + 1];
        savedCorners = new Vector3[retrace.Length + 1];
    }

    public NavGrid Grid => grid;

    /// <summary>Cells on the last path the search found, start and end included (before smoothing).</summary>
    internal ReadOnlySpan<int> LastCellPath => cellPath.AsSpan(0, cellPathCount);

    /// <summary>
    /// Finds a path and writes its corners to <paramref name="cornersOut"/> (cleared first): the start
    /// on the floor (snapped onto the grid when it was just off it), the turning points, and the end:
    /// the target on the floor when complete, else the reachable point nearest to the target.
    /// </summary>
    public NavPathResult FindPath(Vector3 from, Vector3 to, List<Vector3> cornersOut)
    {
        ArgumentNullException.ThrowIfNull(cornersOut);
        cornersOut.Clear();
        cellPathCount = 0;

        if (!TryPlaceStart(from, out var startCell, out var start) || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
        {
            return new NavPathResult(NavPathStatus.Invalid, default, 0f);
        }

        var region = grid.RegionOf(startCell);
        var status = NavPathStatus.Complete;
        Vector3 end;
        if (grid.TryGetCell(to.X, to.Z, out var goalCell) && grid.RegionOf(goalCell) == region)
        {
            end = new Vector3(to.X, grid.HeightOf(goalCell), to.Z);
        }
        else
        {
            // The start's own region is never empty, so this always finds a cell.
            status = NavPathStatus.Partial;
            grid.TryFindNearest(to, float.PositiveInfinity, region, useHeight: false, out goalCell, out end);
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
        if (grid.TryGetCell(from.X, from.Z, out cell) && grid.IsWalkableCell(cell))
        {
            start = new Vector3(from.X, grid.HeightOf(cell), from.Z);
            return true;
        }

        return grid.TryFindNearest(from, grid.Settings.StartSnapDistance, -1, useHeight: false, out cell, out start);
    }
}
