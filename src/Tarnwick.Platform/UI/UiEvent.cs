using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// A widget's list of listeners. Invoking walks the list as it was when the call began, so a listener may
/// add or remove listeners (even all of them) without disturbing the call in progress. A listener that
/// throws is logged and the others still run.
/// </summary>
public sealed class UiEvent : ICopyOnInstantiate, IKeepsCopyState
{
    // Copy on write: every change makes a new array, an invocation keeps the one it started with.
    private Action[] listeners = [];

    // One-listener arrays made before: a button given one listener again and again (cleared, then assigned at
    // each offer, by the few places that share it) reuses them. Sharing is safe: no array is ever changed.
    private const int KeptSingles = 4;
    private Action[][]? singles;
    private int nextSingle;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (listeners.Length == 0)
        {
            listeners = Single(listener);
            return;
        }

        var grown = new Action[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    /// <summary>Removes the last listener equal to <paramref name="listener"/>, if there is one.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return;
        }

        if (listeners.Length == 1)
        {
            listeners = [];
            return;
        }

        var shrunk = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        listeners = shrunk;
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>
    /// Makes ahead the one-listener array for a listener this event will be given alone again and again, so
    /// that even the first time allocates nothing.
    /// </summary>
    public void KeepSingle(Action listener) => Single(listener);

    private Action[] Single(Action listener)
    {
        singles ??= new Action[KeptSingles][];
        foreach (var kept in singles)
        {
            if (kept is not null && ReferenceEquals(kept[0], listener))
            {
                return kept;
            }
        }

        var made = new[] { listener };
        singles[nextSingle] = made;
        nextSingle = (nextSingle + 1) % KeptSingles;
        return made;
    }

    public void Invoke() => Invoke(null);

    internal void Invoke(SceneObject? context)
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                Engine.Current.Log.Exception(e, context);
            }
        }
    }

    // Listeners are never changed in place, so keeping the array is keeping the event.
    object? IKeepsCopyState.KeepState() => listeners;

    void IKeepsCopyState.PutBackState(object? state) => listeners = (Action[])state!;

    object ICopyOnInstantiate.CopyForInstantiate(ReferenceRemap remap)
    {
        var copy = new UiEvent { listeners = new Action[listeners.Length] };
        for (var i = 0; i < listeners.Length; i++)
        {
            copy.listeners[i] = (Action)(remap.Remap(listeners[i]) ?? listeners[i]);
        }

        return copy;
    }
}
