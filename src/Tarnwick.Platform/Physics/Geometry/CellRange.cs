/*
 * Maps a world-space box to the inclusive range of integer grid cells it touches, by scaling its
 * corners with the inverse cell size.
 */
using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>The block of grid cells a box touches, inclusive at both ends.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <summary>
    /// Widened to long before multiplying, so the product is not computed in int.
    /// </summary>
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public static CellRange Of(in Aabb bounds, float inverseCellSize, float limit)
    {
        var min = bounds.Min * inverseCellSize;
        var max = bounds.Max * inverseCellSize;
        return new CellRange(
            Cell(min.X, limit), Cell(min.Y, limit), Cell(min.Z, limit),
            Cell(max.X, limit), Cell(max.Y, limit), Cell(max.Z, limit));
    }

    /// <summary>
    /// Floor, not a bare cast, puts -0.5 in cell -1 instead of 0; clamping comes first to bound the
    /// cast.
    /// </summary>
    public static int Cell(float scaled, float limit) => (int)MathF.Floor(Math.Clamp(scaled, -limit, limit));

    public bool Contains(int x, int y, int z) =>
        x >= MinX && x <= MaxX && y >= MinY && y <= MaxY && z >= MinZ && z <= MaxZ;
}
