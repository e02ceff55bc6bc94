/*
 * Holds one clock's frame times and time scale; the time values have internal setters, so code
 * outside the assembly can set just TargetFrameRate and TimeScale.
 */
namespace Tarnwick.Platform.Core;

/// <summary>Frame time, scaled and unscaled, and the time scale.</summary>
public sealed class FrameClock
{
    private float timeScale = 1f;

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public double Elapsed { get; internal set; }

    public double UnscaledElapsed { get; internal set; }

    public double FixedElapsed { get; internal set; }

    public long FrameCount { get; internal set; }

    public float FixedDeltaTime { get; internal set; } = 0.02f;

    public bool InFixedStep { get; internal set; }

    public int TargetFrameRate { get; set; } = -1;

    public float TimeScale
    {
        get => timeScale;
        // Negative and NaN scales are stored as 0, so -2 reads back as 0; there is no upper limit.
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
