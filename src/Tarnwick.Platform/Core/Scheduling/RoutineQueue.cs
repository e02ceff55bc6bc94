using System.Collections;

namespace Tarnwick.Platform.Core;

/// <summary>
/// The routines waiting to resume, in the order they will resume. Each resume pass walks the list once: what
/// is due is taken out, what has ended is dropped, the rest keeps its place, so a frame costs linear time in
/// the number of routines however many resume or end.
/// </summary>
internal sealed class RoutineQueue(FrameClock clock)
{
    // Sized ahead, so the routines of a busy moment in play do not grow them.
    private readonly List<Filed> waiting = new(128);
    private readonly List<Filed> due = new(64);
    private List<Filed> endOfFrame = new(16);
    private List<Filed> endOfFrameBatch = new(16);

    /// <summary>Routines filed under a wait other than the end of the frame (ended ones go at the next pass).</summary>
    public int WaitingCount => waiting.Count;

    /// <summary>Runs a routine up to its next wait and files it under that wait.</summary>
    public void Step(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.SteppedFrame = clock.FrameCount;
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

        if (!more || routine.IsDone)
        {
            // Not filed anywhere while it runs, so there is nothing to take it out of.
            routine.Finish();
            routine.Owner.ForgetRoutine(routine);
            return;
        }

        switch (routine.Body.Current)
        {
            case null:
                routine.Wait = RoutineWait.NextFrame;
                break;
            case WaitSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                routine.ResumeAt = clock.Elapsed + seconds.Seconds;
                break;
            case WaitRealSeconds real:
                routine.Wait = RoutineWait.UnscaledSeconds;
                routine.ResumeAt = clock.UnscaledElapsed + real.Seconds;
                break;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                endOfFrame.Add(new Filed(routine));
                return;
            case Routine other:
                routine.Wait = RoutineWait.OtherRoutine;
                routine.WaitTarget = other;
                routine.WaitGeneration = other.Generation;
                break;
            case IEnumerator nested:
                var started = routine.Owner.StartRoutine(nested);
                routine.Wait = RoutineWait.OtherRoutine;
                routine.WaitTarget = started;
                routine.WaitGeneration = started.Generation;
                break;
            case WaitUntil until:
                routine.Wait = RoutineWait.Condition;
                routine.WaitTarget = until;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }

        // Only a routine that is filed nowhere is stepped, so it is filed once.
        waiting.Add(new Filed(routine));
    }

    /// <summary>
    /// Resumes, in their order, the routines whose wait is over, except those that ran this frame already.
    /// A resumed routine that waits again goes to the back, after routines it started.
    /// </summary>
    public void ResumeDue()
    {
        var frame = clock.FrameCount;
        var kept = 0;

        // Count is read each time round: a condition may start a routine, which joins the end of the list.
        for (var i = 0; i < waiting.Count; i++)
        {
            var filed = waiting[i];
            if (!filed.IsLive)
            {
                continue;
            }

            var routine = filed.Routine;
            if (routine.SteppedFrame != frame && IsDue(routine))
            {
                due.Add(filed);
            }
            else if (!routine.IsDone)
            {
                // Asked whether it is due, a condition that throws ends its routine: such a one is dropped.
                waiting[kept++] = filed;
            }
        }

        waiting.RemoveRange(kept, waiting.Count - kept);
        for (var i = 0; i < due.Count; i++)
        {
            // One resumed before it may have stopped it (or stopped and started it again: that run is filed anew).
            if (due[i].IsLive)
            {
                Step(due[i].Routine);
            }
        }

        due.Clear();
    }

    /// <summary>Resumes the routines waiting for the end of this frame; one that waits for it again resumes at the next.</summary>
    public void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }

        (endOfFrame, endOfFrameBatch) = (endOfFrameBatch, endOfFrame);
        for (var i = 0; i < endOfFrameBatch.Count; i++)
        {
            if (endOfFrameBatch[i].IsLive)
            {
                Step(endOfFrameBatch[i].Routine);
            }
        }

        endOfFrameBatch.Clear();
    }

    private bool IsDue(Routine routine)
    {
        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledSeconds:
                return Scheduler.IsReached(clock.Elapsed, routine.ResumeAt);
            case RoutineWait.UnscaledSeconds:
                return Scheduler.IsReached(clock.UnscaledElapsed, routine.ResumeAt);
            case RoutineWait.OtherRoutine:
                return routine.WaitTarget is not Routine other || other.IsDone || other.Generation != routine.WaitGeneration;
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

    /// <summary>A routine filed under a wait, with the run it was filed for: a later run of a kept body is another entry.</summary>
    private readonly struct Filed(Routine routine)
    {
        private readonly int generation = routine.Generation;

        public Routine Routine { get; } = routine;

        public bool IsLive => !Routine.IsDone && Routine.Generation == generation;
    }
}
