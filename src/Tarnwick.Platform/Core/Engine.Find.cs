/*
 * Searches the loaded scenes for behaviours by class and for objects by name or tag. Each public
 * search takes the scenes and their roots in order, and a private recursive method walks each
 * root's tree depth first, an object before its children. Single searches stop at the first match,
 * while collecting ones fill the caller's list. Nothing is cached, so a miss costs a walk over the
 * whole active tree.
 */
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The first behaviour of that class on an active object of the loaded scenes, in hierarchy order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var scene in Scenes.AllScenes)
        {
            foreach (var root in scene.RootList)
            {
                var found = FindFirstIn<T>(root);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results)
        where T : class
    {
        foreach (var scene in Scenes.AllScenes)
        {
            foreach (var root in scene.RootList)
            {
                CollectIn(root, results);
            }
        }
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public SceneObject? FindByName(string name) => FindObject(name, static (o, n) => o.Name == n);

    /// <summary>The first active object carrying that tag in the loaded scenes.</summary>
    public SceneObject? FindWithTag(string tag) => FindObject(tag, static (o, t) => o.Tag == t);

    /// <summary>
    /// Appends without clearing: a list that holds 2 objects and meets 3 tagged ones ends with 5.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var scene in Scenes.AllScenes)
        {
            foreach (var root in scene.RootList)
            {
                CollectTagged(root, tag, results);
            }
        }
    }

    /// <summary>
    /// The key travels beside the match, so callers can pass static lambdas and a search allocates
    /// no closure.
    /// </summary>
    private SceneObject? FindObject(string key, Func<SceneObject, string, bool> match)
    {
        foreach (var scene in Scenes.AllScenes)
        {
            foreach (var root in scene.RootList)
            {
                var found = FindObjectIn(root, key, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindObjectIn(SceneObject obj, string key, Func<SceneObject, string, bool> match)
    {
        // Testing ActiveSelf is enough because children are reached only through active parents.
        // Destroy without a delay marks the whole subtree pending at once, so those objects drop
        // out of searches before they are removed at the end of the frame.
        if (!obj.ActiveSelf || obj.IsDestroyPending)
        {
            return null;
        }

        if (match(obj, key))
        {
            return obj;
        }

        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindObjectIn(child.SceneObject, key, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindFirstIn<T>(SceneObject obj)
        where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyPending)
        {
            return null;
        }

        // The object's own behaviour wins over any deeper in its subtree.
        var own = obj.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindFirstIn<T>(child.SceneObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectIn<T>(SceneObject obj, List<T> results)
        where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyPending)
        {
            return;
        }

        obj.GetComponents(results);
        foreach (var child in obj.Transform.ChildList)
        {
            CollectIn(child.SceneObject, results);
        }
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveSelf || obj.IsDestroyPending)
        {
            return;
        }

        // A match does not end the descent: a tagged child of a tagged parent is added too, after
        // it.
        if (obj.Tag == tag)
        {
            results.Add(obj);
        }

        foreach (var child in obj.Transform.ChildList)
        {
            CollectTagged(child.SceneObject, tag, results);
        }
    }
}
