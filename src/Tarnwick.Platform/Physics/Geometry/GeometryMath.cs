using System.Numerics;

namespace Tarnwick.Platform.Physics;

internal static class GeometryMath
{
    /// <summary>Squared lengths below this are treated as zero when a direction has to be made from a difference.</summary>
    public const float DegenerateLengthSquared = 1e-12f;

    public static Vector3 SafeNormalise(Vector3 v, Vector3 fallback)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > DegenerateLengthSquared ? v / MathF.Sqrt(lengthSquared) : fallback;
    }

    /// <summary>Parameter in [0, 1] of the point of segment a-b nearest to p.</summary>
    public static float ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = Vector3.Dot(ab, ab);
        if (lengthSquared <= DegenerateLengthSquared)
        {
            return 0f;
        }

        return Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    public static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 p)
    {
        var t = ClosestOnSegment(a, b, p);
        return Vector3.DistanceSquared(a + ((b - a) * t), p);
    }

    /// <summary>
    /// Nearest points of segments p1-q1 and p2-q2, as parameters s and t in [0, 1]; returns their squared distance.
    /// </summary>
    public static float ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);

        if (a <= DegenerateLengthSquared && e <= DegenerateLengthSquared)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= DegenerateLengthSquared)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= DegenerateLengthSquared)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);

                // Parallel segments have no single nearest pair; any s will do, 0 keeps it stable.
                s = denominator > 0f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        var c1 = p1 + (d1 * s);
        var c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }
}
