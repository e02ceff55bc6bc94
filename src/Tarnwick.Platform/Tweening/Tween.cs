using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// One tween's settings and progress. Records are pooled by the tween system and reused; a handle remembers
/// the generation it was given, so a handle to a finished tween goes inert instead of steering its successor.
/// </summary>
internal sealed partial class Tween
{
    public int Generation;
    public bool InUse;
    public TweenSystem? System;

    public TweenKind Kind;
    public SceneObject? Object;
    public Transform? Transform;
    public Behaviour? Component;

    /// <summary>The designer component that keeps this record for its lifetime, if any.</summary>
    public TweenAnimation? Owner;

    /// <summary>Kept after it ends (so it can be restarted) until killed; owned records always are.</summary>
    public bool Persistent;

    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public float Duration;
    public float Delay;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public string? Id;
    public bool IgnoreTimeScale;
    public Action? OnComplete;

    private const float TimeTolerance = 1e-5f;

    public TweenState State;
    private float delayLeft;
    private float cycleTime;
    private int cyclesDone;
    private bool begun;

    private bool IsInfinite => Loops < 0;

    private int TotalCycles => Math.Max(1, Loops);

    public bool TargetAlive => Object is { IsDestroyed: false } && (Component is null || !Component.IsDestroyed) && (Transform is null || !Transform.SceneObject.IsDestroyed);

    public void Reset()
    {
        Kind = TweenKind.Position;
        Object = null;
        Transform = null;
        Component = null;
        Owner = null;
        Persistent = false;
        From = To = Vector4.Zero;
        HasFrom = false;
        Duration = 1f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        Id = null;
        IgnoreTimeScale = false;
        OnComplete = null;
        State = TweenState.Idle;
        delayLeft = cycleTime = 0f;
        cyclesDone = 0;
        begun = false;
    }

    public void SetDelay(float seconds)
    {
        Delay = Sanitise(seconds);
        if (!begun && State == TweenState.Running)
        {
            delayLeft = Delay;
        }
    }

    /// <summary>A start value given before the tween begins shows at once.</summary>
    public void SetFrom(Vector4 value)
    {
        From = value;
        HasFrom = true;
        if (!begun && State == TweenState.Running && TargetAlive)
        {
            Write(ValueAt(0f, reversed: false));
        }
    }

    public static float Sanitise(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>Back to the start (showing the start value at once when it is known) and running.</summary>
    public void Restart()
    {
        State = TweenState.Running;
        delayLeft = Delay;
        cycleTime = 0f;
        cyclesDone = 0;
        begun = false;
        if (HasFrom && TargetAlive)
        {
            Write(ValueAt(0f, reversed: false));
        }
    }

    /// <summary>Moves time on by <paramref name="dt"/> seconds; true when the tween has just finished.</summary>
    public bool Advance(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return false;
            }

            dt = -delayLeft;
            delayLeft = 0f;
        }

        if (!begun)
        {
            Begin();
        }

        if (Duration <= 0f)
        {
            Write(EndValue());
            return !IsInfinite && Finish();
        }

        // Frame times summed in floats fall a hair short of round numbers; a microsecond counts as there.
        cycleTime += dt;
        if (cycleTime + TimeTolerance >= Duration)
        {
            var cycles = MathF.Floor((cycleTime + TimeTolerance) / Duration);
            if (!IsInfinite && cyclesDone + cycles >= TotalCycles)
            {
                Write(EndValue());
                return Finish();
            }

            cycleTime = MathF.Max(0f, cycleTime - (cycles * Duration));

            // Only the parity matters past the first cycles, and it must not overflow in endless loops.
            cyclesDone = IsInfinite ? (cyclesDone + (int)(cycles % 2f)) & 1 : cyclesDone + (int)cycles;
        }

        Write(ValueAt(cycleTime / Duration, reversed: LoopType == LoopType.Yoyo && (cyclesDone & 1) == 1));
        return false;
    }

    /// <summary>Jumps to the end value; false for endless loops, which have no end.</summary>
    public bool JumpToEnd()
    {
        if (IsInfinite || State is not (TweenState.Running or TweenState.Paused))
        {
            return false;
        }

        if (!begun)
        {
            Begin();
        }

        Write(EndValue());
        return Finish();
    }

    private void Begin()
    {
        begun = true;
        if (!HasFrom)
        {
            From = Read();
            HasFrom = true;
        }
    }

    private bool Finish()
    {
        State = TweenState.Complete;
        return true;
    }

    // A yoyo with an even number of cycles comes back to where it started.
    private Vector4 EndValue() => ValueAt(1f, reversed: LoopType == LoopType.Yoyo && TotalCycles % 2 == 0);

    private Vector4 ValueAt(float progress, bool reversed)
    {
        var eased = Easing.Evaluate(Ease, reversed ? 1f - progress : progress);
        return From + ((To - From) * eased);
    }
}
