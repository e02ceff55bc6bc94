using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>Separating-axis work between two oriented boxes, shared by the overlap test and the push-out.</summary>
internal static class BoxBox
{
    // Added to the absolute rotation terms so that near-parallel edges, whose cross product is almost zero, cannot
    // report a separation that rounding made up.
    private const float ParallelSlack = 1e-6f;

    // An edge-edge axis must beat the best face axis by this factor to be chosen for the push: a box resting on
    // another is then pushed along a face normal rather than along a nearly equal edge axis.
    private const float FaceBias = 0.95f;

    /// <summary>
    /// The smallest overlap along the 15 axes (negative: a gap, so the boxes are apart; 0: touching), with the axis it
    /// was found on, pointing from <paramref name="a"/> towards <paramref name="b"/>.
    /// </summary>
    public static float Separation(in WorldBox a, in WorldBox b, out Vector3 axis)
    {
        var fa = BoxFrame.Of(a);
        var fb = BoxFrame.Of(b);
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        var offset = b.Centre - a.Centre;

        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var ai = fa.Axis(i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, fb.Axis(j));
                r[(i * 3) + j] = v;
                absR[(i * 3) + j] = MathF.Abs(v) + ParallelSlack;
            }
        }

        var t = fa.ToLocal(offset);
        var best = float.PositiveInfinity;
        axis = fa.X;

        for (var i = 0; i < 3; i++)
        {
            var ra = Component(ha, i);
            var rb = (hb.X * absR[i * 3]) + (hb.Y * absR[(i * 3) + 1]) + (hb.Z * absR[(i * 3) + 2]);
            var overlap = ra + rb - MathF.Abs(Component(t, i));
            if (overlap < best)
            {
                best = overlap;
                axis = fa.Axis(i);
            }

            if (best < 0f)
            {
                return Finish(best, offset, ref axis);
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ha.X * absR[j]) + (ha.Y * absR[3 + j]) + (ha.Z * absR[6 + j]);
            var rb = Component(hb, j);
            var distance = (t.X * r[j]) + (t.Y * r[3 + j]) + (t.Z * r[6 + j]);
            var overlap = ra + rb - MathF.Abs(distance);
            if (overlap < best)
            {
                best = overlap;
                axis = fb.Axis(j);
            }

            if (best < 0f)
            {
                return Finish(best, offset, ref axis);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var ai = fa.Axis(i);
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(ai, fb.Axis(j));
                var length = cross.Length();
                if (length < 1e-5f)
                {
                    continue;
                }

                var n = cross / length;
                var ra = Project(fa, ha, n);
                var rb = Project(fb, hb, n);
                var overlap = ra + rb - MathF.Abs(Vector3.Dot(offset, n));
                if (overlap < 0f)
                {
                    axis = n;
                    return Finish(overlap, offset, ref axis);
                }

                if (overlap < best * FaceBias)
                {
                    best = overlap;
                    axis = n;
                }
            }
        }

        return Finish(best, offset, ref axis);
    }

    private static float Finish(float overlap, Vector3 offset, ref Vector3 axis)
    {
        if (Vector3.Dot(axis, offset) < 0f)
        {
            axis = -axis;
        }

        return overlap;
    }

    private static float Project(in BoxFrame frame, Vector3 h, Vector3 n) =>
        (h.X * MathF.Abs(Vector3.Dot(frame.X, n)))
        + (h.Y * MathF.Abs(Vector3.Dot(frame.Y, n)))
        + (h.Z * MathF.Abs(Vector3.Dot(frame.Z, n)));

    private static float Component(Vector3 v, int i) => i switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
