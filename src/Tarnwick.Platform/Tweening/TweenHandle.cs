using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// Steers one tween made by <see cref="TweenChannel"/>; the setters chain. Once the tween has ended and its
/// record gone back to the pool, the handle does nothing and reports <see cref="IsAlive"/> false.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    public bool IsAlive => tween is { InUse: true } && tween.Generation == generation;

    public TweenState State => IsAlive ? tween!.State : TweenState.Idle;

    public bool IsPlaying => State == TweenState.Running;

    public TweenHandle SetDelay(float seconds)
    {
        if (IsAlive)
        {
            tween!.SetDelay(seconds);
        }

        return this;
    }

    public TweenHandle SetEase(Ease ease) => With(static (t, e) => t.Ease = e, ease);

    /// <summary>Total number of cycles; -1 loops for ever.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (IsAlive)
        {
            tween!.Loops = loops == 0 ? 1 : Math.Max(-1, loops);
            tween.LoopType = type;
        }

        return this;
    }

    public TweenHandle SetId(string? id) => With(static (t, v) => t.Id = v, id);

    /// <summary>Runs on unscaled time, so it moves while the game is paused.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true) => With(static (t, v) => t.IgnoreTimeScale = v, ignore);

    /// <summary>Keeps the tween after it ends so that it can be restarted, until it is killed.</summary>
    public TweenHandle SetAutoKill(bool autoKill) => With(static (t, v) => t.Persistent = !v, autoKill);

    public TweenHandle OnComplete(Action callback) => With(static (t, c) => t.OnComplete = c, callback);

    /// <summary>Starts from this value instead of the value at the moment the tween begins.</summary>
    public TweenHandle SetFrom(Vector4 value)
    {
        if (IsAlive)
        {
            tween!.SetFrom(value);
        }

        return this;
    }

    public TweenHandle SetFrom(float value) => SetFrom(TweenValues.Of(value));

    public TweenHandle SetFrom(Vector2 value) => SetFrom(TweenValues.Of(value));

    public TweenHandle SetFrom(Vector3 value) => SetFrom(TweenValues.Of(value));

    public TweenHandle SetFrom(Colour value) => SetFrom(TweenValues.Of(value));

    public void Pause()
    {
        if (IsAlive && tween!.State == TweenState.Running)
        {
            tween.State = TweenState.Paused;
        }
    }

    public void Play()
    {
        if (IsAlive && tween!.State == TweenState.Paused)
        {
            tween.State = TweenState.Running;
        }
    }

    public void Restart()
    {
        if (IsAlive)
        {
            TweenSystem.Restart(tween!);
        }
    }

    /// <summary>Jumps to the end and fires the completion callback (endless loops have no end and are left alone).</summary>
    public void Complete()
    {
        if (IsAlive && tween!.JumpToEnd())
        {
            tween.System!.Completed(tween);
        }
    }

    public void Kill()
    {
        if (IsAlive)
        {
            tween!.System!.Kill(tween);
        }
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && generation == other.generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tween, generation);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    private TweenHandle With<T>(Action<Tween, T> set, T value)
    {
        if (IsAlive)
        {
            set(tween!, value);
        }

        return this;
    }
}
