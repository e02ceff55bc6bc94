using System.Diagnostics;
using Tarnwick.Desktop.Reporting;

namespace Tarnwick.Desktop.Hosting;

/// <summary>Measures every frame's wall time into a preallocated buffer, for the windowed report.</summary>
internal sealed class FrameTimer
{
    private readonly double[] samples = new double[1 << 16];
    private long last = Stopwatch.GetTimestamp();
    private int count;

    /// <summary>Seconds since the previous call, capped at 0.1 s so a stall does not snowball.</summary>
    public float Lap(bool record)
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        if (record && count < samples.Length)
        {
            samples[count++] = seconds * 1000.0;
        }

        return (float)Math.Min(seconds, 0.1);
    }

    public FrameTimes? Summary()
    {
        if (count == 0)
        {
            return null;
        }

        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        double At(double q) => sorted[Math.Min(count - 1, (int)Math.Floor(q * (count - 1)))];
        return new FrameTimes(Math.Round(At(0.5), 2), Math.Round(At(0.99), 2), Math.Round(sorted[^1], 2));
    }
}
