/*
 * Runs routines, which are enumerators that yield what they wait for, and delayed calls made by
 * reflection. StepRoutine advances a routine to its next yield and files it in waitingRoutines or
 * endOfFrameRoutines; the two resume methods take it out again and step it once more. Delayed
 * calls stay in delayedCalls until RunDueInvokes makes them. Both kinds work from a batch copied
 * beforehand, because the game code they run may change the lists.
 */
using System.Collections;
using System.Reflection;

namespace Tarnwick.Platform.Core;

public sealed partial class Engine
{
    private readonly List<Routine> waitingRoutines = [];
    private readonly List<Routine> endOfFrameRoutines = [];
    /// <summary>
    /// Shared by both resume methods, so neither may run inside the other.
    /// </summary>
    private readonly List<Routine> resumeBatch = [];
    private readonly List<DelayedCall> delayedCalls = [];
    private readonly List<DelayedCall> dueCalls = [];

    /// <summary>Runs a routine up to its next wait and files it under that wait.</summary>
    internal void StepRoutine(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        // Set before the body runs, so ResumeRoutines cannot step it again this frame: a routine
        // that yields null in frame 10 goes on in frame 11.
        routine.SteppedFrame = Clock.FrameCount;
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            routine.Owner.ReportHookFailure(e);
            more = false;
        }

        // The body may have stopped its own routine while running, so IsDone is checked even when
        // MoveNext returned true.
        if (!more || routine.IsDone)
        {
            EndRoutine(routine);
            return;
        }

        switch (routine.Body.Current)
        {
            case null:
                routine.Wait = RoutineWait.NextFrame;
                break;
            case WaitSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                // Counts on scaled time, so it stands still while TimeScale is 0; WaitRealSeconds
                // does not.
                routine.ResumeAt = Clock.Elapsed + seconds.Seconds;
                break;
            case WaitRealSeconds real:
                routine.Wait = RoutineWait.UnscaledSeconds;
                routine.ResumeAt = Clock.UnscaledElapsed + real.Seconds;
                break;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                endOfFrameRoutines.Add(routine);
                // Returns early to stay out of waitingRoutines, where IsDue would never let it go.
                return;
            case Routine other:
                routine.Wait = RoutineWait.OtherRoutine;
                routine.WaitTarget = other;
                break;
            case IEnumerator nested:
                routine.Wait = RoutineWait.OtherRoutine;
                // The nested enumerator becomes a routine of the same owner, and this one waits
                // until that is done.
                routine.WaitTarget = routine.Owner.StartRoutine(nested);
                break;
            case WaitUntil until:
                routine.Wait = RoutineWait.Condition;
                routine.WaitTarget = until;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }

        if (!waitingRoutines.Contains(routine))
        {
            waitingRoutines.Add(routine);
        }
    }

    private void EndRoutine(Routine routine)
    {
        routine.Finish();
        routine.Owner.ForgetRoutine(routine);
        waitingRoutines.Remove(routine);
    }

    private void ResumeRoutines()
    {
        resumeBatch.Clear();
        // Indexed rather than foreach, since IsDue may run a game condition that changes this
        // list.
        for (var i = 0; i < waitingRoutines.Count; i++)
        {
            var routine = waitingRoutines[i];
            if (routine.IsDone)
            {
                continue;
            }

            if (routine.SteppedFrame != Clock.FrameCount && IsDue(routine))
            {
                resumeBatch.Add(routine);
            }
        }

        waitingRoutines.RemoveAll(static r => r.IsDone);
        foreach (var routine in resumeBatch)
        {
            // An earlier routine of the batch may have stopped this one. It leaves the list before
            // its step, because StepRoutine files it afresh under its new wait.
            if (!routine.IsDone)
            {
                waitingRoutines.Remove(routine);
                StepRoutine(routine);
            }
        }

        resumeBatch.Clear();
    }

    private bool IsDue(Routine routine)
    {
        // Absorbs rounding in the summed frame times: with ResumeAt 0.5, an Elapsed of 0.4999995
        // is already due instead of a frame late.
        const double epsilon = 1e-6;
        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledSeconds:
                return Clock.Elapsed + epsilon >= routine.ResumeAt;
            case RoutineWait.UnscaledSeconds:
                return Clock.UnscaledElapsed + epsilon >= routine.ResumeAt;
            case RoutineWait.OtherRoutine:
                return routine.WaitTarget is not Routine other || other.IsDone;
            case RoutineWait.Condition:
                try
                {
                    return routine.WaitTarget is not WaitUntil until || until.Condition();
                }
                catch (Exception e)
                {
                    routine.Owner.ReportHookFailure(e);
                    routine.Finish();
                    return false;
                }

            default:
                return false;
        }
    }

    private void ResumeEndOfFrameRoutines()
    {
        if (endOfFrameRoutines.Count == 0)
        {
            return;
        }

        resumeBatch.Clear();
        // Copied and cleared first, so a routine that yields WaitEndOfFrame again is filed for the
        // next frame.
        resumeBatch.AddRange(endOfFrameRoutines);
        endOfFrameRoutines.Clear();
        foreach (var routine in resumeBatch)
        {
            if (!routine.IsDone)
            {
                StepRoutine(routine);
            }
        }

        resumeBatch.Clear();
    }

    /// <summary>
    /// A negative delay counts as 0, and a repeatRate of 0 or less means a single call.
    /// </summary>
    internal void ScheduleInvoke(Behaviour target, string name, MethodInfo method, float delay, float repeatRate) =>
        delayedCalls.Add(new DelayedCall(target, name, method, Clock.Elapsed + Math.Max(0f, delay), repeatRate));

    internal void CancelInvokes(Behaviour target, string? name = null)
    {
        foreach (var call in delayedCalls)
        {
            if (call.Target == target && (name is null || call.Name == name))
            {
                // The flag also reaches a call already waiting in dueCalls, which removal from
                // delayedCalls alone would not stop.
                call.Cancelled = true;
            }
        }

        delayedCalls.RemoveAll(static c => c.Cancelled);
    }

    internal bool IsInvoking(Behaviour target, string name) =>
        delayedCalls.Exists(c => c.Target == target && c.Name == name && !c.Cancelled);

    private void RunDueInvokes()
    {
        if (delayedCalls.Count == 0)
        {
            return;
        }

        const double epsilon = 1e-6;
        dueCalls.Clear();
        foreach (var call in delayedCalls)
        {
            if (!call.Cancelled && Clock.Elapsed + epsilon >= call.DueAt)
            {
                dueCalls.Add(call);
            }
        }

        // Calls run in the order they were scheduled, not by due time.
        foreach (var call in dueCalls)
        {
            if (call.Cancelled || call.Target.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }

            if (call.RepeatRate > 0)
            {
                // Steps from the due time, not from now, which keeps the rhythm: due at 2.0 with
                // rate 0.5 and run at 2.1, it is next due at 2.5. A long frame still makes one
                // call, and the rest catch up one per frame.
                call.DueAt += call.RepeatRate;
            }
            else
            {
                // Marked before the call, so IsInvoking is already false inside a single call's
                // own method.
                call.Cancelled = true;
            }

            try
            {
                call.Method.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method threw, so the inner exception is the one
                // reported.
                call.Target.ReportHookFailure(e.InnerException ?? e);
            }
        }

        dueCalls.Clear();
        delayedCalls.RemoveAll(static c => c.Cancelled);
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
