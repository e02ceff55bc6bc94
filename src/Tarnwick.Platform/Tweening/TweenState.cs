namespace Tarnwick.Platform.Tweening;

/// <summary>Where a tween is in its life.</summary>
public enum TweenState
{
    /// <summary>Not started yet, or stopped: waits for a restart or play.</summary>
    Idle,
    Running,
    Paused,
    Complete,
}
