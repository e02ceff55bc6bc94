namespace Tarnwick.Platform.Core;

/// <summary>
/// Objects and components to remove at the end of the frame, and objects to destroy after a delay of scaled
/// time. Removal itself is the engine's (<see cref="Engine.DestroyImmediate(SceneObject?)"/>).
/// </summary>
internal sealed class DestroyQueue(Engine engine)
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> components = [];
    private readonly HashSet<Behaviour> queuedComponents = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneObject Target, double DueAt)> delayed = [];
    private readonly List<SceneObject> dueDelayed = [];
    private double earliestDelayed = double.PositiveInfinity;

    /// <summary>Objects and components still to go, now or after their delay.</summary>
    public int PendingCount => objects.Count + components.Count + delayed.Count;

    /// <summary>The object goes at the end of this frame (the caller has marked it pending).</summary>
    public void Add(SceneObject obj) => objects.Add(obj);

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
            engine.DestroyImmediate(objects[i]);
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
