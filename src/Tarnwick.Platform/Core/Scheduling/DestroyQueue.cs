namespace Tarnwick.Platform.Core;

/// <summary>
/// Objects and components to remove at the end of the frame, and objects to destroy after a delay of scaled
/// time. Removal itself is the engine's (<see cref="Engine.DestroyImmediate(SceneObject?)"/>).
/// </summary>
internal sealed class DestroyQueue(Engine engine)
{
    // Sized ahead, so the first passengers leaving in play do not grow them.
    private readonly List<SceneObject> objects = new(32);

    // Which of the objects go back to the pool rather than away.
    private readonly HashSet<SceneObject> forPool = new(32, ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> components = new(32);
    private readonly HashSet<Behaviour> queuedComponents = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneObject Target, double DueAt)> delayed = [];
    private readonly List<SceneObject> dueDelayed = [];
    private double earliestDelayed = double.PositiveInfinity;

    /// <summary>Objects and components still to go, now or after their delay.</summary>
    public int PendingCount => objects.Count + components.Count + delayed.Count;

    /// <summary>The object goes at the end of this frame (the caller has marked it pending).</summary>
    public void Add(SceneObject obj) => objects.Add(obj);

    /// <summary>The pooled copy goes back to its pool at the end of this frame (the caller has marked it pending).</summary>
    public void AddForPool(SceneObject copy)
    {
        objects.Add(copy);
        forPool.Add(copy);
    }

    /// <summary>A copy back in its pool is no longer due for a delayed destruction asked for in its last life.</summary>
    public void Forget(SceneObject copy)
    {
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].Target.Transform.IsChildOf(copy.Transform))
            {
                delayed.RemoveAt(i);
            }
        }
    }

    /// <summary>Whether anything inside the copy is still to be destroyed in this pass (its hooks asked for it).</summary>
    public bool HoldsPartOf(SceneObject copy)
    {
        foreach (var obj in objects)
        {
            if (obj != copy && obj.Transform.IsChildOf(copy.Transform))
            {
                return true;
            }
        }

        foreach (var behaviour in components)
        {
            if (behaviour.IsAttached && behaviour.Transform.IsChildOf(copy.Transform))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The component goes at the end of this frame; asking twice changes nothing.</summary>
    public void Add(Behaviour behaviour)
    {
        if (queuedComponents.Add(behaviour))
        {
            components.Add(behaviour);
        }
    }

    /// <summary>The object is destroyed at the end of the first frame at or after <paramref name="dueAt"/> (scaled time).</summary>
    public void AddLater(SceneObject obj, double dueAt)
    {
        delayed.Add((obj, dueAt));
        earliestDelayed = Math.Min(earliestDelayed, dueAt);
    }

    /// <summary>Delayed destructions that are due join the queue; then components go, then objects.</summary>
    public void RemoveDue()
    {
        if (delayed.Count > 0 && Scheduler.IsReached(engine.Clock.Elapsed, earliestDelayed))
        {
            TakeDueDelayed();
        }

        if (components.Count > 0)
        {
            // A component's destruction hook may queue another: it goes in this same pass.
            for (var i = 0; i < components.Count; i++)
            {
                engine.DestroyImmediate(components[i]);
            }

            components.Clear();
            queuedComponents.Clear();
        }

        // A destruction hook may destroy more; keep going until the queue is empty.
        for (var i = 0; i < objects.Count; i++)
        {
            if (forPool.Count > 0 && forPool.Remove(objects[i]))
            {
                engine.Pool.TakeBack(objects[i]);
            }
            else
            {
                engine.DestroyImmediate(objects[i]);
            }
        }

        objects.Clear();
    }

    private void TakeDueDelayed()
    {
        var now = engine.Clock.Elapsed;
        var next = double.PositiveInfinity;
        var kept = 0;
        for (var i = 0; i < delayed.Count; i++)
        {
            var entry = delayed[i];
            if (Scheduler.IsReached(now, entry.DueAt))
            {
                dueDelayed.Add(entry.Target);
            }
            else
            {
                delayed[kept++] = entry;
                next = Math.Min(next, entry.DueAt);
            }
        }

        delayed.RemoveRange(kept, delayed.Count - kept);
        earliestDelayed = next;

        // In reverse order of asking, the order their destruction hooks run in.
        for (var i = dueDelayed.Count - 1; i >= 0; i--)
        {
            engine.Destroy(dueDelayed[i]);
        }

        dueDelayed.Clear();
    }
}
