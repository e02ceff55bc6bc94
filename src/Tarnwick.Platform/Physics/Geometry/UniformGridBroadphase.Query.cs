/*
 * Collects the handles whose bounds overlap a box, in two stages: a scan of the oversized list,
 * then the hashed grid. The grid stage either walks the cells the area shares with the filled
 * range or, when those outnumber the object slots, scans the object table. Stamps kept in the
 * object records stop the cell walk from reporting an object twice.
 */
namespace Tarnwick.Platform.Physics;

public sealed partial class UniformGridBroadphase
{
    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the handle of every object whose bounds overlap
    /// <paramref name="area"/> (touching counts), each once, in no particular order.
    /// </summary>
    public void Query(in Aabb area, List<int> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < oversizedCount; i++)
        {
            var handle = oversized[i];
            if (objects[handle].Bounds.Overlaps(area))
            {
                results.Add(handle);
            }
        }

        if (gridObjects == 0 || !gridBounds.Overlaps(area))
        {
            return;
        }

        var cells = CellRange.Of(area, InverseCellSize, CellCoordinateLimit);
        var filled = FilledCells();
        // Clipping to the filled range stops a huge area from walking cells that hold nothing.
        cells = new CellRange(
            Math.Max(cells.MinX, filled.MinX), Math.Max(cells.MinY, filled.MinY), Math.Max(cells.MinZ, filled.MinZ),
            Math.Min(cells.MaxX, filled.MaxX), Math.Min(cells.MaxY, filled.MaxY), Math.Min(cells.MaxZ, filled.MaxZ));

        // A query wider than the whole table is cheaper as a plain pass over the objects.
        if (cells.CellCount > objectSlots)
        {
            // With 256 slots, 10 x 10 x 3 = 300 cells comes here, while 8 x 8 x 4 = 256 is still
            // walked.
            QueryAll(area, results);
            return;
        }

        var stamp = NextStamp();
        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var y = cells.MinY; y <= cells.MaxY; y++)
            {
                for (var x = cells.MinX; x <= cells.MaxX; x++)
                {
                    for (var e = buckets[Bucket(x, y, z)]; e != None; e = entries[e].Next)
                    {
                        // An object filed in four of these cells is tested once: the stamp is set
                        // even if the bounds test then fails, as that test covers the whole
                        // object.
                        var handle = FirstMeeting(e, x, y, z, stamp);
                        if (handle != None && objects[handle].Bounds.Overlaps(area))
                        {
                            results.Add(handle);
                        }
                    }
                }
            }
        }
    }

    private void QueryAll(in Aabb area, List<int> results)
    {
        // Slots freed by Remove stay in the table, hence the Alive test; oversized objects were
        // already reported by Query.
        for (var handle = 0; handle < objectSlots; handle++)
        {
            ref var record = ref objects[handle];
            if (record.Alive && record.OversizedIndex == None && record.Bounds.Overlaps(area))
            {
                results.Add(handle);
            }
        }
    }
}
