using System.Diagnostics;
using Tarnwick.Desktop.Reporting;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Measures the window's frames: the interval between frames (the engine's frame time), what each frame cost
/// before any wait (into a preallocated buffer, for the report) and the wait that holds the target frame rate.
/// </summary>
internal sealed class FrameTimer
{
    private readonly double[] samples = new double[1 << 16];
    private long last = Stopwatch.GetTimestamp();
    private int count;

    /// <summary>Seconds since the previous call, capped at 0.1 s so a stall does not snowball; a new frame starts.</summary>
    public float Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        return (float)Math.Min(seconds, 0.1);
    }

    /// <summary>The frame's work is done: keeps what it cost, the wait for the frame rate left out.</summary>
    public void WorkDone(bool record)
    {
        if (record && count < samples.Length)
        {
            samples[count++] = (Stopwatch.GetTimestamp() - last) * 1000.0 / Stopwatch.Frequency;
        }
    }

    /// <summary>
    /// Holds the frame until 1 / <paramref name="framesPerSecond"/> seconds after it started; 0 or less runs as
    /// fast as the machine allows. Sleeps for the bulk and spins the last moment, so the rate is even.
    /// </summary>
    public void WaitForTarget(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            return;
        }

        var due = last + (Stopwatch.Frequency / framesPerSecond);
        var sleepMargin = Stopwatch.Frequency / 500;
        while (true)
        {
            var left = due - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                return;
            }

            if (left > sleepMargin)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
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
