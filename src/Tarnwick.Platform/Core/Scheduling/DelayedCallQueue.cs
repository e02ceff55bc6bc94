using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Calls by method name that fire after a delay of scaled time, once or repeating, in the order they were
/// asked for. It keeps the earliest due time, so a frame in which nothing is due costs nothing.
/// </summary>
internal sealed class DelayedCallQueue(FrameClock clock)
{
    private readonly List<DelayedCall> calls = [];
    private readonly List<DelayedCall> due = [];

    // Never later than the soonest pending call; a cancelled call may leave it early, which costs one idle look.
    private double earliestDue = double.PositiveInfinity;

    public int Count => calls.Count;

    public void Schedule(Behaviour target, string name, MethodInfo method, float delay, float repeatRate)
    {
        var call = new DelayedCall(target, name, method, clock.Elapsed + Math.Max(0f, delay), repeatRate);
        calls.Add(call);
        earliestDue = Math.Min(earliestDue, call.DueAt);
    }

    /// <summary>Cancels the target's calls of that name, or all of its calls when <paramref name="name"/> is null.</summary>
    public void Cancel(Behaviour target, string? name = null)
    {
        var any = false;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Target == target && (name is null || call.Name == name))
            {
                call.Cancelled = true;
                any = true;
            }
        }

        if (any)
        {
            calls.RemoveAll(static c => c.Cancelled);
        }
    }

    public bool IsPending(Behaviour target, string name)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Target == target && call.Name == name && !call.Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call due by now; a repeating one is due again a period later, a call on a destroyed target is dropped.</summary>
    public void RunDue()
    {
        var now = clock.Elapsed;
        if (calls.Count == 0 || !Scheduler.IsReached(now, earliestDue))
        {
            return;
        }

        var next = double.PositiveInfinity;
        for (var i = 0; i < calls.Count; i++)
        {
            // Cancelled calls left the list when they were cancelled.
            var call = calls[i];
            if (Scheduler.IsReached(now, call.DueAt))
            {
                due.Add(call);
            }
            else
            {
                next = Math.Min(next, call.DueAt);
            }
        }

        // Calls scheduled by the calls below lower it again through Schedule.
        earliestDue = next;
        for (var i = 0; i < due.Count; i++)
        {
            var call = due[i];
            if (call.Cancelled || call.Target.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }

            if (call.RepeatRate > 0)
            {
                call.DueAt += call.RepeatRate;
                earliestDue = Math.Min(earliestDue, call.DueAt);
            }
            else
            {
                call.Cancelled = true;
            }

            try
            {
                call.Method.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e)
            {
                call.Target.ReportHookFailure(e.InnerException ?? e);
            }
        }

        due.Clear();
        calls.RemoveAll(static c => c.Cancelled);
    }

    private sealed class DelayedCall(Behaviour target, string name, MethodInfo method, double dueAt, float repeatRate)
    {
        public Behaviour Target { get; } = target;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float RepeatRate { get; } = repeatRate;

        public bool Cancelled { get; set; }
    }
}
