using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Core;

/// <summary>
/// An editor-configured list of parameterless callbacks, invoked in order. Adding and removing replace the
/// stored array, so an invocation in progress walks the list as it was when it began and never allocates.
/// </summary>
public sealed class CallbackList : ICopyOnInstantiate, IKeepsCopyState
{
    private Action[] entries = [];

    public CallbackList()
    {
    }

    public CallbackList(params Action[] callbacks)
    {
        foreach (var callback in callbacks)
        {
            Add(callback);
        }
    }

    public int Count => entries.Length;

    /// <summary>Appends a callback; the same one added twice runs twice.</summary>
    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var grown = new Action[entries.Length + 1];
        entries.CopyTo(grown, 0);
        grown[^1] = callback;
        entries = grown;
    }

    /// <summary>Removes the last entry equal to <paramref name="callback"/> (same target and method); false when none is.</summary>
    public bool Remove(Action callback)
    {
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i].Equals(callback))
            {
                var shrunk = new Action[entries.Length - 1];
                Array.Copy(entries, 0, shrunk, 0, i);
                Array.Copy(entries, i + 1, shrunk, i, entries.Length - i - 1);
                entries = shrunk;
                return true;
            }
        }

        return false;
    }

    public void RemoveAll() => entries = [];

    /// <summary>Calls every entry in order. A failing entry is logged and the rest still run.</summary>
    public void Invoke()
    {
        var snapshot = entries;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var callback = snapshot[i];
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Report(callback, e);
            }
        }
    }

    object ICopyOnInstantiate.CopyForInstantiate(ReferenceRemap remap)
    {
        var copy = new CallbackList();
        var mapped = new Action[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            mapped[i] = remap.Remap(entries[i]) as Action ?? entries[i];
        }

        copy.entries = mapped;
        return copy;
    }

    // The entries are never changed in place (adding and removing replace them), so keeping them is keeping the list.
    object? IKeepsCopyState.KeepState() => entries;

    void IKeepsCopyState.PutBackState(object? state) => entries = (Action[])state!;

    private static void Report(Action callback, Exception e)
    {
        if (!Engine.HasCurrent)
        {
            throw new InvalidOperationException("A callback failed outside a running engine.", e);
        }

        var context = callback.Target switch
        {
            Behaviour { IsAttached: true } b => b.SceneObject,
            SceneObject o => o,
            _ => null,
        };
        Engine.Current.Log.Exception(e, context);
    }
}

public static class CallbackListExtensions
{
    /// <summary>Invokes the list; a missing list is skipped.</summary>
    public static void InvokeIfAny(this CallbackList? list) => list?.Invoke();
}
