using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>Exact nearest points between a segment and an oriented box.</summary>
internal static class BoxSegment
{
    /// <summary>
    /// Squared distance from segment p-q to the box (0 when they meet), the segment parameter t in [0, 1] of the nearest
    /// point and the nearest point of the box, in world space.
    /// </summary>
    /// <remarks>
    /// In the box's frame the squared distance along the segment is a convex piecewise quadratic whose pieces change where
    /// a coordinate crosses a face plane; minimising each piece in closed form gives the exact answer in a fixed number of
    /// steps, where an iterative search would only approach it.
    /// </remarks>
    public static float Closest(in WorldBox box, Vector3 p, Vector3 q, out float t, out Vector3 boxPoint)
    {
        var frame = BoxFrame.Of(box);
        var start = frame.ToLocal(p - box.Centre);
        var delta = frame.ToLocal(q - p);
        var h = box.HalfExtents;

        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        AddCuts(start.X, delta.X, h.X, cuts, ref count);
        AddCuts(start.Y, delta.Y, h.Y, cuts, ref count);
        AddCuts(start.Z, delta.Z, h.Z, cuts, ref count);
        Sort(cuts[..count]);

        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < count; i++)
        {
            var t0 = cuts[i];
            var t1 = cuts[i + 1];
            var candidate = MinimiseOnPiece(start, delta, h, t0, t1);
            var d = DistanceSquaredAt(start, delta, h, candidate);
            if (d < best)
            {
                best = d;
                bestT = candidate;
            }

            if (best == 0f)
            {
                break;
            }
        }

        t = bestT;
        var local = Vector3.Clamp(start + (delta * bestT), -h, h);
        boxPoint = box.Centre + frame.ToWorld(local);
        return best;
    }

    private static void AddCuts(float start, float delta, float half, Span<float> cuts, ref int count)
    {
        if (MathF.Abs(delta) < 1e-12f)
        {
            return;
        }

        var a = (-half - start) / delta;
        var b = (half - start) / delta;
        if (a > 0f && a < 1f)
        {
            cuts[count++] = a;
        }

        if (b > 0f && b < 1f)
        {
            cuts[count++] = b;
        }
    }

    private static void Sort(Span<float> values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            var v = values[i];
            var j = i - 1;
            while (j >= 0 && values[j] > v)
            {
                values[j + 1] = values[j];
                j--;
            }

            values[j + 1] = v;
        }
    }

    // On one piece every coordinate stays on one side of its faces (or between them), so the squared distance is
    // a quadratic a·t² + 2·b·t + c; its minimum, clamped to the piece, is the candidate.
    private static float MinimiseOnPiece(Vector3 start, Vector3 delta, Vector3 h, float t0, float t1)
    {
        if (t1 <= t0)
        {
            return t0;
        }

        var mid = (t0 + t1) * 0.5f;
        var a = 0f;
        var b = 0f;
        Term(start.X, delta.X, h.X, mid, ref a, ref b);
        Term(start.Y, delta.Y, h.Y, mid, ref a, ref b);
        Term(start.Z, delta.Z, h.Z, mid, ref a, ref b);
        if (a <= 0f)
        {
            return t0;
        }

        return Math.Clamp(-b / a, t0, t1);
    }

    private static void Term(float start, float delta, float half, float at, ref float a, ref float b)
    {
        var x = start + (delta * at);
        float offset;
        if (x > half)
        {
            offset = start - half;
        }
        else if (x < -half)
        {
            offset = start + half;
        }
        else
        {
            return;
        }

        a += delta * delta;
        b += offset * delta;
    }

    private static float DistanceSquaredAt(Vector3 start, Vector3 delta, Vector3 h, float t)
    {
        var point = start + (delta * t);
        var outside = point - Vector3.Clamp(point, -h, h);
        return outside.LengthSquared();
    }
}
