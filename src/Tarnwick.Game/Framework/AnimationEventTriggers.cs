using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>A table of animation events by name; the character's performer passes its events here.</summary>
public class AnimationEventTriggers : Behaviour
{
    public List<AnimationEvents> AnimationCallBacks = [];

    /// <summary>Fires the first row whose name is exactly <paramref name="name"/>; later rows of that name never run.</summary>
    public void EventTrigger(string name)
    {
        if (AnimationCallBacks is null)
        {
            return;
        }

        foreach (var row in AnimationCallBacks)
        {
            if (row is not null && string.Equals(row.EventCallBack, name, StringComparison.Ordinal))
            {
                row.OnEventCallBack.InvokeIfAny();
                return;
            }
        }
    }
}
