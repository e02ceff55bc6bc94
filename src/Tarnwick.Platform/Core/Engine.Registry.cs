namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    private readonly OrderedBehaviourList updateList = new();
    private readonly OrderedBehaviourList lateUpdateList = new();
    private readonly OrderedBehaviourList fixedUpdateList = new();
    private readonly OrderedBehaviourList overlayList = new();
    // Sized ahead, so a passenger joining in play (many behaviours at once) does not grow them.
    private readonly List<Behaviour> pendingStarts = new(256);
    private long nextObjectId = 1;

    /// <summary>How many behaviours are enabled and active (for reports and benchmarks).</summary>
    public int RunningBehaviourCount { get; private set; }

    internal long NextObjectId() => nextObjectId++;

    internal void RegisterRunning(Behaviour behaviour)
    {
        RunningBehaviourCount++;
        HierarchyVersion++;
        var hooks = behaviour.Hooks;
        if (!behaviour.IsStarted)
        {
            pendingStarts.Add(behaviour);
        }

        if (hooks.HasUpdate)
        {
            updateList.Add(behaviour);
        }

        if (hooks.HasLateUpdate)
        {
            lateUpdateList.Add(behaviour);
        }

        if (hooks.HasFixedUpdate)
        {
            fixedUpdateList.Add(behaviour);
        }

        if (hooks.HasDebugOverlay)
        {
            overlayList.Add(behaviour);
        }
    }

    internal void UnregisterRunning(Behaviour behaviour)
    {
        RunningBehaviourCount--;
        HierarchyVersion++;
        var hooks = behaviour.Hooks;
        if (hooks.HasUpdate)
        {
            updateList.Remove(behaviour);
        }

        if (hooks.HasLateUpdate)
        {
            lateUpdateList.Remove(behaviour);
        }

        if (hooks.HasFixedUpdate)
        {
            fixedUpdateList.Remove(behaviour);
        }

        if (hooks.HasDebugOverlay)
        {
            overlayList.Remove(behaviour);
        }
    }

    /// <summary>First frames of every enabled behaviour not yet started, by execution order then creation order.</summary>
    private void RunStarts()
    {
        // Starts may enable further behaviours; those start in this same phase, as the engines do.
        var guard = 0;
        while (pendingStarts.Count > 0 && guard++ < 16)
        {
            var batch = startBatch;
            batch.Clear();
            batch.AddRange(pendingStarts);
            pendingStarts.Clear();
            batch.Sort(static (a, b) =>
            {
                var byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
                return byOrder != 0 ? byOrder : a.CreationId.CompareTo(b.CreationId);
            });
            foreach (var behaviour in batch)
            {
                if (behaviour.IsStarted || !behaviour.IsRunning)
                {
                    continue;
                }

                behaviour.IsStarted = true;
                try
                {
                    behaviour.CallStart();
                }
                catch (Exception e)
                {
                    behaviour.ReportHookFailure(e);
                }
            }
        }

        startBatch.Clear();
    }

    private readonly List<Behaviour> startBatch = new(256);

    /// <summary>
    /// Calls one hook on every running, started behaviour of the list. One loop per hook and a guard around the
    /// whole walk rather than each call: a hook that throws is reported and the walk resumes after it.
    /// </summary>
    private static void Walk(OrderedBehaviourList list, HookKind kind)
    {
        list.BeginWalk();
        try
        {
            var items = list.Items;
            var next = 0;
            while (next < items.Length)
            {
                try
                {
                    switch (kind)
                    {
                        case HookKind.Update:
                            WalkUpdate(items, ref next);
                            break;
                        case HookKind.LateUpdate:
                            WalkLateUpdate(items, ref next);
                            break;
                        default:
                            WalkFixedUpdate(items, ref next);
                            break;
                    }
                }
                catch (Exception e)
                {
                    items[next]!.ReportHookFailure(e);
                    next++;
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    // Each walks on from next to the end; when a hook throws, next is left at the behaviour that threw. The index
    // is a local while walking: through the ref, every step would be a store and a load the call cannot see past.
    private static void WalkUpdate(ReadOnlySpan<Behaviour?> items, ref int next)
    {
        var i = next;
        try
        {
            for (; i < items.Length; i++)
            {
                if (items[i] is { IsRunning: true, IsStarted: true } behaviour)
                {
                    behaviour.CallUpdate();
                }
            }
        }
        finally
        {
            next = i;
        }
    }

    private static void WalkLateUpdate(ReadOnlySpan<Behaviour?> items, ref int next)
    {
        var i = next;
        try
        {
            for (; i < items.Length; i++)
            {
                if (items[i] is { IsRunning: true, IsStarted: true } behaviour)
                {
                    behaviour.CallLateUpdate();
                }
            }
        }
        finally
        {
            next = i;
        }
    }

    private static void WalkFixedUpdate(ReadOnlySpan<Behaviour?> items, ref int next)
    {
        var i = next;
        try
        {
            for (; i < items.Length; i++)
            {
                if (items[i] is { IsRunning: true, IsStarted: true } behaviour)
                {
                    behaviour.CallFixedUpdate();
                }
            }
        }
        finally
        {
            next = i;
        }
    }

    /// <summary>Lets every behaviour with a debug overlay draw into it (hosts call this while drawing).</summary>
    public void DrawDebugOverlays(IDebugOverlay overlay)
    {
        overlayList.BeginWalk();
        try
        {
            for (var i = 0; i < overlayList.Count; i++)
            {
                var behaviour = overlayList[i];
                if (behaviour is null || !behaviour.IsRunning)
                {
                    continue;
                }

                try
                {
                    behaviour.CallDebugOverlay(overlay);
                }
                catch (Exception e)
                {
                    behaviour.ReportHookFailure(e);
                }
            }
        }
        finally
        {
            overlayList.EndWalk();
        }
    }

    private enum HookKind
    {
        Update,
        LateUpdate,
        FixedUpdate,
    }
}
