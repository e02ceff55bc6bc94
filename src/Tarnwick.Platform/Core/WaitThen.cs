namespace Tarnwick.Platform.Core;

/// <summary>A kept routine body that waits once, then calls its action: the commonest routine, without an iterator.</summary>
public sealed class WaitThen(Behaviour owner, Action then) : RoutineBody(owner)
{
    private object? wait;

    /// <summary>Sets what the next run waits for (anything a routine may yield; null is the next frame).</summary>
    public WaitThen For(object? what)
    {
        wait = what;
        return this;
    }

    protected override bool Next()
    {
        if (Step == 0)
        {
            Step = 1;
            Current = wait;
            return true;
        }

        then();
        return false;
    }
}
