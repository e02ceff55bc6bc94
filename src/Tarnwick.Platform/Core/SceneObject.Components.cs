/*
 * Attaches behaviours to an object and looks them up on it, below it and above it. Lookups match
 * by type, so an interface works too, and they pass over destroyed behaviours still in the list.
 * The first match is the one attached earliest, since Add appends. The searches down and up the
 * tree repeat the single-object lookup at each object they visit.
 */
using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>Attaches a configured behaviour; on a live, active object it wakes and enables at once.</summary>
    public T Add<T>(T behaviour)
        where T : Behaviour
    {
        if (behaviour.IsAttached)
        {
            throw new InvalidOperationException($"{behaviour.GetType().Name} is already attached to {behaviour.SceneObject.Name}.");
        }

        // Attached and listed before waking, so a hook that looks the behaviour up on this object
        // already finds it.
        behaviour.Attach(this);
        components.Add(behaviour);
        Engine.HierarchyChanged();
        if (IsLive && ActiveInHierarchy)
        {
            behaviour.EnsureAwake();
            // Read only after waking, which may itself have disabled or destroyed the behaviour.
            if (behaviour.Enabled && !behaviour.IsDestroyed)
            {
                behaviour.RunEnable();
            }
        }

        return behaviour;
    }

    public T AddComponent<T>()
        where T : Behaviour, new() => Add(new T());

    public T? GetComponent<T>()
        where T : class
    {
        // Asked many times a frame (layout, handlers up the tree): a span walk, no enumerator and its version checks.
        foreach (var component in CollectionsMarshal.AsSpan(components))
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The out value is null when this returns false, despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's first, then its descendants' depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Checked again at each child: with children A (off) and B (on), A's whole branch yields
        // null and the search goes on to B.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object itself and, unlike the downward searches, ignores whether objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Only takes the behaviour off the list; no disabling or destruction hook runs here.
    /// </summary>
    internal void RemoveComponentRaw(Behaviour behaviour)
    {
        components.Remove(behaviour);
        Engine.HierarchyChanged();
    }
}
