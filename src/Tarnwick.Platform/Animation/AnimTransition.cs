namespace Tarnwick.Platform.Animation;

/// <summary>
/// A cross-fade the controller starts by itself when all its conditions hold: from one named state, or from
/// any state when <see cref="From"/> is null.
/// </summary>
public sealed class AnimTransition
{
    public AnimTransition(string? from, string to, float duration = 0.25f)
    {
        From = from;
        To = to;
        Duration = duration;
    }

    public string? From { get; }

    public string To { get; }

    /// <summary>Cross-fade time in seconds.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time of the source state before which the transition may not fire; null for any time.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Whether a transition from any state may restart its own target.</summary>
    public bool CanTransitionToSelf { get; set; }

    public List<AnimCondition> Conditions { get; } = [];

    public AnimTransition When(string parameter, AnimConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimCondition(parameter, mode, threshold));
        return this;
    }

    public AnimTransition After(float exitTime)
    {
        ExitTime = exitTime;
        return this;
    }
}
