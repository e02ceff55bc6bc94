using System.Numerics;

namespace Tarnwick.Platform.Physics;

public sealed partial class UniformGridBroadphase
{
    /// <summary>
    /// Walks the ray through the grid cell by cell from its origin (a 3D DDA) and hands the visitor every object whose
    /// bounds the ray crosses within the current reach, the large objects first. The walk ends when the visitor stops
    /// it, at the end of the ray, or once the reach the visitor has shortened to ends before the next cell.
    /// </summary>
    public void Raycast<TVisitor>(in Ray ray, ref TVisitor visitor)
        where TVisitor : IBroadphaseRayVisitor, allows ref struct
    {
        var reach = ray.MaxLength;
        var origin = ray.Origin;
        var direction = ray.Direction;
        var inverse = RayInverse.Of(direction);
        var stamp = NextStamp();

        for (var i = 0; i < oversizedCount; i++)
        {
            var handle = oversized[i];
            if (objects[handle].Bounds.IntersectsRay(origin, inverse, reach, out _)
                && !Offer(ref visitor, handle, ref reach))
            {
                return;
            }
        }

        if (gridObjects == 0 || !gridBounds.ClipRay(origin, inverse, reach, out var enter, out var leave))
        {
            return;
        }

        var filled = FilledCells();

        // Start a little before the clipped entry so that rounding cannot put the first cell one too far.
        var start = ray.PointAt(MathF.Max(0f, enter - (CellSize * 1e-3f))) * InverseCellSize;
        var x = Math.Clamp(CellRange.Cell(start.X, CellCoordinateLimit), filled.MinX, filled.MaxX);
        var y = Math.Clamp(CellRange.Cell(start.Y, CellCoordinateLimit), filled.MinY, filled.MaxY);
        var z = Math.Clamp(CellRange.Cell(start.Z, CellCoordinateLimit), filled.MinZ, filled.MaxZ);

        var ax = Axis.Of(origin.X, direction.X, inverse.X, inverse.ParallelX, x, CellSize);
        var ay = Axis.Of(origin.Y, direction.Y, inverse.Y, inverse.ParallelY, y, CellSize);
        var az = Axis.Of(origin.Z, direction.Z, inverse.Z, inverse.ParallelZ, z, CellSize);

        while (true)
        {
            for (var e = buckets[Bucket(x, y, z)]; e != None; e = entries[e].Next)
            {
                var handle = FirstMeeting(e, x, y, z, stamp);
                if (handle != None && objects[handle].Bounds.IntersectsRay(origin, inverse, reach, out _)
                    && !Offer(ref visitor, handle, ref reach))
                {
                    return;
                }
            }

            // Anything not met yet lies wholly in cells further on, so it cannot beat a hit before this cell's exit.
            var exit = MathF.Min(ax.NextBoundary, MathF.Min(ay.NextBoundary, az.NextBoundary));
            if (exit > reach || exit > leave)
            {
                return;
            }

            if (ax.NextBoundary <= ay.NextBoundary && ax.NextBoundary <= az.NextBoundary)
            {
                x += ax.Step;
                ax.NextBoundary += ax.Delta;
                if (x < filled.MinX || x > filled.MaxX)
                {
                    return;
                }
            }
            else if (ay.NextBoundary <= az.NextBoundary)
            {
                y += ay.Step;
                ay.NextBoundary += ay.Delta;
                if (y < filled.MinY || y > filled.MaxY)
                {
                    return;
                }
            }
            else
            {
                z += az.Step;
                az.NextBoundary += az.Delta;
                if (z < filled.MinZ || z > filled.MaxZ)
                {
                    return;
                }
            }
        }
    }

    private static bool Offer<TVisitor>(ref TVisitor visitor, int handle, ref float reach)
        where TVisitor : IBroadphaseRayVisitor, allows ref struct
    {
        var proposed = reach;
        var goOn = visitor.Visit(handle, ref proposed);

        // The reach only ever shrinks; a visitor cannot widen the walk it was given.
        if (proposed < reach)
        {
            reach = MathF.Max(0f, proposed);
        }

        return goOn;
    }

    // One axis of the cell walk: the ray distance at which it next crosses a cell boundary, and the distance between
    // two crossings.
    private struct Axis
    {
        public int Step;
        public float NextBoundary;
        public float Delta;

        public static Axis Of(float origin, float direction, float inverse, bool parallel, int cell, float cellSize)
        {
            if (parallel)
            {
                return new Axis { Step = 0, NextBoundary = float.PositiveInfinity, Delta = 0f };
            }

            var step = direction > 0f ? 1 : -1;
            var boundary = (cell + (step > 0 ? 1 : 0)) * cellSize;
            return new Axis
            {
                Step = step,
                NextBoundary = (boundary - origin) * inverse,
                Delta = cellSize * MathF.Abs(inverse),
            };
        }
    }
}
