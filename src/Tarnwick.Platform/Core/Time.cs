namespace Tarnwick.Platform.Core;

/// <summary>The current engine's clock, read the way game code expects.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame (the fixed step inside physics steps; 0 at time scale 0).</summary>
    public static float DeltaTime
    {
        get
        {
            var clock = Engine.Current.Clock;
            return clock.InFixedStep ? clock.FixedDeltaTime : clock.DeltaTime;
        }
    }

    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)Engine.Current.Clock.Elapsed;

    public static float UnscaledElapsed => (float)Engine.Current.Clock.UnscaledElapsed;

    public static long FrameCount => Engine.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Engine.Current.Clock.TargetFrameRate;
        set => Engine.Current.Clock.TargetFrameRate = value;
    }
}
