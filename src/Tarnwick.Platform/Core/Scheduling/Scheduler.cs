namespace Tarnwick.Platform.Core;

/// <summary>
/// Everything the engine runs later rather than now: routines, delayed calls and destructions. The engine owns
/// one and calls it at two points of the frame: after Update, and at the end of the frame.
/// </summary>
internal sealed class Scheduler
{
    public Scheduler(Engine engine)
    {
        Routines = new RoutineQueue(engine.Clock);
        Calls = new DelayedCallQueue(engine.Clock);
        Destroys = new DestroyQueue(engine);
    }

    public RoutineQueue Routines { get; }

    public DelayedCallQueue Calls { get; }

    public DestroyQueue Destroys { get; }

    /// <summary>
    /// Whether a wait until <paramref name="dueAt"/> is over at <paramref name="now"/>. Every timed wait uses this one
    /// test, so a routine and a delayed call given the same time end in the same frame despite rounding.
    /// </summary>
    public static bool IsReached(double now, double dueAt) => now + 1e-6 >= dueAt;

    /// <summary>Frame phase 7: routines waiting for the next frame, for seconds or for another routine resume, then due calls run.</summary>
    public void RunAfterUpdate()
    {
        Routines.ResumeDue();
        Calls.RunDue();
    }

    /// <summary>Frame phase 11, after drawing: routines waiting for the end of the frame resume, then destroyed objects go.</summary>
    public void RunEndOfFrame()
    {
        Routines.ResumeEndOfFrame();
        Destroys.RemoveDue();
    }
}
