using System.Numerics;

namespace Tarnwick.Platform.Navigation;

public sealed partial class NavGrid
{
    private const int AnyRegion = -1;

    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> (straight-line distance, height
    /// included) within <paramref name="maxDistance"/>; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit) =>
        TryFindNearest(position, maxDistance, AnyRegion, useHeight: true, out _, out hit);

    /// <summary>
    /// Searches rings of cells outward from the one under <paramref name="position"/>, nearest first,
    /// and stops once no farther ring can hold a closer point.
    /// </summary>
    internal bool TryFindNearest(Vector3 position, float maxDistance, int region, bool useHeight,
        out int bestCell, out Vector3 bestPoint)
    {
        bestCell = -1;
        bestPoint = default;
        if (Width == 0 || !(maxDistance >= 0f) || !float.IsFinite(position.X) || !float.IsFinite(position.Z)
            || (useHeight && !float.IsFinite(position.Y)))
        {
            return false;
        }

        if (TryGetCell(position.X, position.Z, out var own) && Accepts(own, region))
        {
            var dy = useHeight ? position.Y - heights[own] : 0f;
            if (MathF.Abs(dy) <= maxDistance)
            {
                bestCell = own;
                bestPoint = new Vector3(position.X, heights[own], position.Z);
                return true;
            }
        }

        // Cell coordinates of the position, which may lie far outside the grid.
        var fx = Math.Clamp((position.X - originX) * inverseCellSize, -1e8f, 1e8f);
        var fz = Math.Clamp((position.Z - originZ) * inverseCellSize, -1e8f, 1e8f);
        var cx = (int)MathF.Floor(fx);
        var cz = (int)MathF.Floor(fz);
        var firstRing = Math.Max(Math.Max(-cx, cx - (Width - 1)), Math.Max(-cz, cz - (Depth - 1)));
        firstRing = Math.Max(firstRing, 0);
        var lastRing = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));
        if (float.IsFinite(maxDistance))
        {
            lastRing = (int)Math.Min(lastRing, maxDistance * inverseCellSize + 2f);
        }

        var best = maxDistance;
        for (var ring = firstRing; ring <= lastRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away from the position.
            if ((ring - 1) * cellSize > best)
            {
                break;
            }

            var z0 = Math.Max(cz - ring, 0);
            var z1 = Math.Min(cz + ring, Depth - 1);
            for (var z = z0; z <= z1; z++)
            {
                if (z == cz - ring || z == cz + ring)
                {
                    var x0 = Math.Max(cx - ring, 0);
                    var x1 = Math.Min(cx + ring, Width - 1);
                    for (var x = x0; x <= x1; x++)
                    {
                        Consider(z * Width + x, position, region, useHeight, ref best, ref bestCell, ref bestPoint);
                    }
                }
                else
                {
                    if (cx - ring >= 0 && cx - ring < Width)
                    {
                        Consider(z * Width + cx - ring, position, region, useHeight, ref best, ref bestCell, ref bestPoint);
                    }

                    if (ring > 0 && cx + ring >= 0 && cx + ring < Width)
                    {
                        Consider(z * Width + cx + ring, position, region, useHeight, ref best, ref bestCell, ref bestPoint);
                    }
                }
            }
        }

        return bestCell >= 0;
    }

    private bool Accepts(int cell, int region) =>
        region == AnyRegion ? regions[cell] >= 0 : regions[cell] == region;

    private void Consider(int cell, Vector3 position, int region, bool useHeight,
        ref float best, ref int bestCell, ref Vector3 bestPoint)
    {
        if (!Accepts(cell, region))
        {
            return;
        }

        var point = ClosestPointInCell(cell, position.X, position.Z);
        var dx = point.X - position.X;
        var dz = point.Z - position.Z;
        var dy = useHeight ? point.Y - position.Y : 0f;
        var distance = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        if (distance < best || (bestCell < 0 && distance <= best))
        {
            best = distance;
            bestCell = cell;
            bestPoint = point;
        }
    }

    /// <summary>The point of the cell's square nearest to (x, z), kept a hair inside so it looks up as this cell.</summary>
    internal Vector3 ClosestPointInCell(int cell, float x, float z)
    {
        var cz = cell / Width;
        var cx = cell - cz * Width;
        var inset = cellSize * 1e-3f;
        var minX = originX + cx * cellSize;
        var minZ = originZ + cz * cellSize;
        return new Vector3(
            Math.Clamp(x, minX + inset, minX + cellSize - inset),
            heights[cell],
            Math.Clamp(z, minZ + inset, minZ + cellSize - inset));
    }
}
