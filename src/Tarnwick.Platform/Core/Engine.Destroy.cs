namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    /// <summary>Marks an object (and its children) for removal at the end of this frame, or after a delay.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            Scheduler.Destroys.AddLater(obj, Clock.Elapsed + delay);
            return;
        }

        if (obj.IsDestroyPending)
        {
            return;
        }

        MarkPending(obj);
        Scheduler.Destroys.Add(obj);
    }

    public void Destroy(Behaviour? behaviour)
    {
        if (behaviour is null || behaviour.IsDestroyed)
        {
            return;
        }

        Scheduler.Destroys.Add(behaviour);
    }

    /// <summary>Removes an object at once: its disabling and destruction hooks run now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var transform = obj.Transform;
        if (transform.Parent is null)
        {
            obj.DetachFromSceneRoot();
        }
        else
        {
            transform.Parent.RemoveChildRaw(transform);
        }

        TearDown(obj);
    }

    public void DestroyImmediate(Behaviour? behaviour)
    {
        if (behaviour is null || behaviour.IsDestroyed)
        {
            return;
        }

        behaviour.RunDestroy();
        behaviour.SceneObject.RemoveComponentRaw(behaviour);
    }

    /// <summary>The copy goes back to the pool at the end of this frame, in turn with the objects destroyed.</summary>
    internal void MarkPendingForPool(SceneObject copy)
    {
        MarkPending(copy);
        Scheduler.Destroys.AddForPool(copy);
    }

    /// <summary>A copy going back to the pool is taken down as a destroyed one is: disabling, then destruction hooks.</summary>
    internal static void TearDownForPool(SceneObject copy) => TearDown(copy);

    private static void MarkPending(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        foreach (var child in obj.Transform.ChildList)
        {
            MarkPending(child.SceneObject);
        }
    }

    private static void TearDown(SceneObject obj)
    {
        // Disabling hooks first for the whole subtree, then destruction hooks, as the engines do.
        obj.RunDeactivationForDestroy();
        TearDownDestroy(obj);
    }

    private static void TearDownDestroy(SceneObject obj)
    {
        foreach (var behaviour in obj.ComponentList)
        {
            behaviour.RunDestroy();
        }

        foreach (var child in obj.Transform.ChildList)
        {
            TearDownDestroy(child.SceneObject);
        }

        obj.MarkDestroyed();
    }
}
