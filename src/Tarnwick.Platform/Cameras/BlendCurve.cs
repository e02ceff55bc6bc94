namespace Tarnwick.Platform.Cameras;

/// <summary>
/// A smooth curve through keys (cubic Hermite between neighbours), used for custom blends.
/// Before the first key and after the last the curve holds the end values.
/// </summary>
public sealed class BlendCurve
{
    private readonly CurveKey[] keys;

    public BlendCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float time)
    {
        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
