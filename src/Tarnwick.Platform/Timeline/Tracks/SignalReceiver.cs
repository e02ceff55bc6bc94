using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>The reactions of a scene object to a timeline's signals, by signal name.</summary>
public sealed class SignalReceiver : Behaviour
{
    private Dictionary<string, CallbackList> reactions = new(StringComparer.Ordinal);
    private HashSet<string>? unknown;

    /// <summary>Adds a reaction to the signal; several run in the order they were added.</summary>
    public SignalReceiver On(string signal, Action reaction)
    {
        if (!reactions.TryGetValue(signal, out var list))
        {
            list = new CallbackList();
            reactions[signal] = list;
        }

        list.Add(reaction);
        return this;
    }

    /// <summary>Runs the signal's reactions; a signal nobody reacts to is said once in the log.</summary>
    public void Receive(string signal)
    {
        if (reactions.TryGetValue(signal, out var list))
        {
            list.Invoke();
            return;
        }

        unknown ??= new HashSet<string>(StringComparer.Ordinal);
        if (unknown.Add(signal))
        {
            (Engine ?? Core.Engine.Current).Log.Warning($"Signal \"{signal}\" has no reaction on {Name}", SceneObject);
        }
    }

    protected override void OnCopied()
    {
        reactions = new Dictionary<string, CallbackList>(reactions, StringComparer.Ordinal);
        unknown = null;
    }
}
