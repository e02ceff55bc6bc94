using System.Numerics;

namespace Tarnwick.Platform.Navigation;

/// <summary>
/// A walkable grid over the floor, baked once per scene. A cell is walkable when its centre is on
/// a floor and at least the agent radius from every obstacle and floor edge; the walkable area is
/// the union of the walkable cells' squares. Read-only after baking.
/// </summary>
public sealed partial class NavGrid
{
    private readonly float originX;
    private readonly float originZ;
    private readonly float cellSize;
    private readonly float inverseCellSize;

    // Per cell: floor height (NaN without floor), allowed moves, and the connected region (-1 when blocked).
    private readonly float[] heights;
    private readonly byte[] links;
    private readonly int[] regions;
    private readonly int[] straightRuns;

    private NavGrid(NavGridSettings settings, float minX, float minZ, int width, int depth,
        float[] cellHeights, byte[] cellLinks, int[] cellRegions, int[] runs, int walkableCount)
    {
        Settings = settings;
        originX = minX;
        originZ = minZ;
        cellSize = settings.CellSize;
        inverseCellSize = 1f / settings.CellSize;
        Width = width;
        Depth = depth;
        heights = cellHeights;
        links = cellLinks;
        regions = cellRegions;
        straightRuns = runs;
        WalkableCellCount = walkableCount;
    }

    public NavGridSettings Settings { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public float CellSize => cellSize;

    /// <summary>The corner of cell (0, 0) with the smallest x and z; y is zero.</summary>
    public Vector3 Origin => new(originX, 0f, originZ);

    public int WalkableCellCount { get; }

    internal int CellCount => regions.Length;

    internal byte[] Links => links;

    internal int[] Regions => regions;

    internal int[] StraightRuns => straightRuns;

    /// <summary>Whether the floor under <paramref name="position"/> is walkable; its height is not considered.</summary>
    public bool IsWalkable(Vector3 position) =>
        TryGetCell(position.X, position.Z, out var cell) && regions[cell] >= 0;

    /// <summary>The floor height at a walkable position, or false off the grid.</summary>
    public bool TryGetHeight(Vector3 position, out float height)
    {
        if (TryGetCell(position.X, position.Z, out var cell) && regions[cell] >= 0)
        {
            height = heights[cell];
            return true;
        }

        height = 0f;
        return false;
    }

    internal bool TryGetCell(float x, float z, out int cell)
    {
        var fx = (x - originX) * inverseCellSize;
        var fz = (z - originZ) * inverseCellSize;
        // Written so that NaN fails too.
        if (!(fx >= 0f && fx < Width && fz >= 0f && fz < Depth))
        {
            cell = -1;
            return false;
        }

        var cx = Math.Min((int)fx, Width - 1);
        var cz = Math.Min((int)fz, Depth - 1);
        cell = cz * Width + cx;
        return true;
    }

    internal bool IsWalkableCell(int cell) => regions[cell] >= 0;

    internal int RegionOf(int cell) => regions[cell];

    internal float HeightOf(int cell) => heights[cell];

    internal Vector3 CellCentre(int cell)
    {
        var cz = cell / Width;
        var cx = cell - cz * Width;
        return new Vector3(originX + (cx + 0.5f) * cellSize, heights[cell], originZ + (cz + 0.5f) * cellSize);
    }
}
