namespace Tarnwick.Platform.Animation;

/// <summary>
/// Logic attached to a state of an animation controller. Controllers are shared by every character that
/// uses them, so one instance serves all of them: keep per-character data on the character, not here.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state became current (its cross-fade in began).</summary>
    public virtual void OnStateEnter(AnimParams animator, AnimStateInfo state)
    {
    }

    /// <summary>Every evaluation while the state plays, fading in, fully in or fading out.</summary>
    public virtual void OnStateUpdate(AnimParams animator, AnimStateInfo state)
    {
    }

    /// <summary>The state stopped playing (its fade out ended, or it was cut off).</summary>
    public virtual void OnStateExit(AnimParams animator, AnimStateInfo state)
    {
    }
}
