using System.Collections;
using System.Collections.Concurrent;

namespace Tarnwick.Platform.Core;

/// <summary>A resumable step sequence running on a behaviour; ends when its owner is disabled or destroyed.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal IEnumerator Body { get; }

    /// <summary>Counts the runs of a kept body's routine, so a wait or a queue entry from an earlier run reads as over.</summary>
    internal int Generation { get; private set; }

    /// <summary>The <see cref="Generation"/> of the routine this one waits for.</summary>
    internal int WaitGeneration { get; set; }

    internal RoutineWait Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal object? WaitTarget { get; set; }

    internal long SteppedFrame { get; set; } = -1;

    internal void Finish() => IsDone = true;

    /// <summary>Readies a finished routine of a kept body for its next run.</summary>
    internal void Rearm()
    {
        Generation++;
        IsDone = false;
        Wait = RoutineWait.NextFrame;
        ResumeAt = 0;
        WaitTarget = null;
        SteppedFrame = -1;
    }
}

internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    EndOfFrame,
    OtherRoutine,
    Condition,
}

/// <summary>Yield this to wait a number of seconds of scaled time; <see cref="For"/> gives a shared one.</summary>
public sealed class WaitSeconds(float seconds)
{
    private static readonly ConcurrentDictionary<float, WaitSeconds> Shared = new();

    public float Seconds { get; } = seconds;

    /// <summary>The one wait of that many seconds: a wait never changes, so one serves every routine and yielding it allocates nothing.</summary>
    public static WaitSeconds For(float seconds) => SharedWaits.For(Shared, seconds, static s => new WaitSeconds(s));
}

/// <summary>Yield this to wait seconds of unscaled time (runs while the game is paused); <see cref="For"/> gives a shared one.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    private static readonly ConcurrentDictionary<float, WaitRealSeconds> Shared = new();

    public float Seconds { get; } = seconds;

    /// <summary>The one unscaled wait of that many seconds (see <see cref="WaitSeconds.For"/>).</summary>
    public static WaitRealSeconds For(float seconds) => SharedWaits.For(Shared, seconds, static s => new WaitRealSeconds(s));
}

internal static class SharedWaits
{
    // Designer values are few; a routine that waits a fresh random time each go gets a fresh wait past this many.
    private const int MostKept = 512;

    public static T For<T>(ConcurrentDictionary<float, T> shared, float seconds, Func<float, T> make)
        where T : class
    {
        if (shared.TryGetValue(seconds, out var wait))
        {
            return wait;
        }

        return shared.Count < MostKept ? shared.GetOrAdd(seconds, make) : make(seconds);
    }
}

/// <summary>Yield this to resume after the frame was drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}

/// <summary>Yield this to resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
