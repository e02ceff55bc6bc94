using System.Numerics;

namespace Tarnwick.Platform.Navigation;

/// <summary>
/// A walkable grid over the floor, baked once per scene. A cell is walkable when its centre is on
/// a floor and at least the agent radius from every obstacle and floor edge; the walkable area is
/// the union of the walkable cells' squares. Read-only after baking.
/// </summary>
public sealed partial class NavGrid
{
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _cellSize;
    private readonly float _inverseCellSize;

    // Per cell: floor height (NaN without floor), allowed moves, and the connected region (-1 when blocked).
    private readonly float[] _heights;
    private readonly byte[] _links;
    private readonly int[] _regions;
    private readonly int[] _straightRuns;

    private NavGrid(NavGridSettings settings, float originX, float originZ, int width, int depth,
        float[] heights, byte[] links, int[] regions, int[] straightRuns, int walkableCount)
    {
        Settings = settings;
        _originX = originX;
        _originZ = originZ;
        _cellSize = settings.CellSize;
        _inverseCellSize = 1f / settings.CellSize;
        Width = width;
        Depth = depth;
        _heights = heights;
        _links = links;
        _regions = regions;
        _straightRuns = straightRuns;
        WalkableCellCount = walkableCount;
    }

    public NavGridSettings Settings { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public float CellSize => _cellSize;

    /// <summary>The corner of cell (0, 0) with the smallest x and z; y is zero.</summary>
    public Vector3 Origin => new(_originX, 0f, _originZ);

    public int WalkableCellCount { get; }

    internal int CellCount => _regions.Length;

    internal byte[] Links => _links;

    internal int[] Regions => _regions;

    internal int[] StraightRuns => _straightRuns;

    /// <summary>Whether the floor under <paramref name="position"/> is walkable; its height is not considered.</summary>
    public bool IsWalkable(Vector3 position) =>
        TryGetCell(position.X, position.Z, out var cell) && _regions[cell] >= 0;

    /// <summary>The floor height at a walkable position, or false off the grid.</summary>
    public bool TryGetHeight(Vector3 position, out float height)
    {
        if (TryGetCell(position.X, position.Z, out var cell) && _regions[cell] >= 0)
        {
            height = _heights[cell];
            return true;
        }

        height = 0f;
        return false;
    }

    internal bool TryGetCell(float x, float z, out int cell)
    {
        var fx = (x - _originX) * _inverseCellSize;
        var fz = (z - _originZ) * _inverseCellSize;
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

    internal bool IsWalkableCell(int cell) => _regions[cell] >= 0;

    internal int RegionOf(int cell) => _regions[cell];

    internal float HeightOf(int cell) => _heights[cell];

    internal Vector3 CellCenter(int cell)
    {
        var cz = cell / Width;
        var cx = cell - cz * Width;
        return new Vector3(_originX + (cx + 0.5f) * _cellSize, _heights[cell], _originZ + (cz + 0.5f) * _cellSize);
    }
}
