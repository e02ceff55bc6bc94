using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game.Framework;

/// <summary>
/// An editor-wired list of parameterless callbacks, invoked in order. A failing callback is logged and
/// the rest still run. A copied behaviour gets its own list, pointed at the copied objects.
/// </summary>
public sealed class CallbackList : ICopyOnInstantiate
{
    private readonly List<Action> entries = [];

    public int Count => entries.Count;

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add(callback);
    }

    public void Remove(Action callback) => entries.Remove(callback);

    public void RemoveAll() => entries.Clear();

    public void Invoke()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var callback = entries[i];
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Engine.Current.Log.Exception(e, callback.Target is Behaviour { IsAttached: true } b ? b.SceneObject : null);
            }
        }
    }

    public object CopyForInstantiate(Func<object?, object?> remap)
    {
        var copy = new CallbackList();
        foreach (var entry in entries)
        {
            if (remap(entry) is Action remapped)
            {
                copy.entries.Add(remapped);
            }
        }

        return copy;
    }
}
