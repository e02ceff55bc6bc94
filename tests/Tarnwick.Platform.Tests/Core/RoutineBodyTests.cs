/*
 * Checks that a hand-written routine body, kept and run again, behaves as an iterator would. Make
 * builds a world with one Runner, Named takes an idle body from the runner's Bodies and sets it
 * up, and the test then starts it and steps the world. A start runs the first step at once, so
 * step 0 carries the starting frame's number and steps 1 and 2 the next two. The expected journals
 * rest on that count.
 */
using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class RoutineBodyTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Journal { get; } = [];

        public RoutineBodies<Steps>? Bodies { get; private set; }

        protected override void Awake() => Bodies = new(() => new Steps(this), 1);

        public IEnumerator WaitFor(Routine other)
        {
            yield return other;
            Journal.Add($"waiter@{Time.FrameCount}");
        }
    }

    /// <summary>Two frame waits, then its callback; the journal shows each step with its frame.</summary>
    private sealed class Steps(Runner runner) : RoutineBody(runner)
    {
        public string Name = "";

        public Action? Then;

        /// <summary>
        /// Step++ compares the old value: at 0 and 1 the call logs, moves on and returns true; at 2
        /// it logs, runs Then and returns false. The callback therefore runs while this body has
        /// not yet ended.
        /// </summary>
        protected override bool Next()
        {
            runner.Journal.Add($"{Name}{Step}@{Time.FrameCount}");
            if (Step++ < 2)
            {
                Current = null;
                return true;
            }

            Then?.Invoke();
            return false;
        }
    }

    /// <summary>
    /// The world is handed over undisposed, so the caller must dispose it. The runner is assigned
    /// inside the Load callback, which has to have run before the journal is cleared.
    /// </summary>
    private static (TestWorld World, Runner Runner) Make()
    {
        var world = new TestWorld();
        Runner runner = null!;
        world.Load(_ => runner = new SceneObject("runner").Add(new Runner()));
        world.Step();
        runner.Journal.Clear();
        return (world, runner);
    }

    private static Steps Named(Runner runner, string name)
    {
        var body = runner.Bodies!.Idle();
        body.Name = name;
        // A kept body still holds what its last run was given, so a callback from that run has to
        // be cleared here.
        body.Then = null;
        return body;
    }

    [Fact]
    public void AKeptBodyRunsLikeAnIteratorEachTimeWithItsOneRoutineAndNoAllocation()
    {
        var (world, runner) = Make();
        using var _ = world;
        var frame = Time.FrameCount;
        var first = runner.StartRoutine(Named(runner, "a"));
        world.Step(3);
        Assert.True(first.IsDone);
        Assert.Equal([$"a0@{frame}", $"a1@{frame + 1}", $"a2@{frame + 2}"], runner.Journal);

        // Warm: a second run reuses the body and its routine, and starting it allocates nothing.
        runner.Journal.Clear();
        var body = Named(runner, "b");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var second = runner.StartRoutine(body);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        world.Step(3);
        Assert.Same(first, second);
        Assert.Equal(["b0@" + (frame + 3), "b1@" + (frame + 4), "b2@" + (frame + 5)], runner.Journal);
        Assert.True(allocated < 100, $"{allocated} B"); // the journal's one string
    }

    [Fact]
    public void StoppedAndStartedAgainInOneFrameTheBodyStepsOnceAFrameFromItsStart()
    {
        var (world, runner) = Make();
        using var _ = world;
        var body = Named(runner, "a");
        var routine = runner.StartRoutine(body);
        world.Step();
        runner.StopRoutine(routine);

        // The stopped run is still filed under its wait; the new run must not be stepped through that entry too.
        Assert.True(body.IsIdle);
        body.Name = "b";
        runner.StartRoutine(body);
        // Read after the restart, so the first run's steps lie at frame - 1 and frame. Were the
        // new run also stepped through the old entry, b1 and b2 would both fall in frame + 1.
        var frame = Time.FrameCount;
        world.Step(3);
        Assert.Equal(["a0@" + (frame - 1), "a1@" + frame, "b0@" + frame, "b1@" + (frame + 1), "b2@" + (frame + 2)], runner.Journal);
    }

    [Fact]
    public void ARoutineWaitingForARunGoesOnWhenThatRunEndsThoughTheBodyRunsAgainAtOnce()
    {
        var (world, runner) = Make();
        using var _ = world;
        var frame = Time.FrameCount;
        var run = runner.StartRoutine(Named(runner, "a"));
        runner.StartRoutine(runner.WaitFor(run));
        world.Step(2);

        // The run ended in the last frame; before the waiter looks, the same body (and routine object) runs again.
        var again = runner.StartRoutine(Named(runner, "b"));
        // The waiter must go by the run it waited for and not by the routine object alone, which
        // by now is in use again and not done.
        world.Step();
        Assert.Same(run, again);
        Assert.Equal(["a0@" + frame, "a1@" + (frame + 1), "a2@" + (frame + 2), "b0@" + (frame + 2), "waiter@" + (frame + 3), "b1@" + (frame + 3)], runner.Journal);
    }

    [Fact]
    public void ABodyThatStartsItsKindFromItsOwnLastStepGetsASecondBody()
    {
        var (world, runner) = Make();
        using var _ = world;
        var frame = Time.FrameCount;
        var first = Named(runner, "a");
        Steps? second = null;
        // Set after Named, which clears Then. When it fires during a2 the first body is still in
        // its last step and so not idle, and Idle must hand out another; b0 shares a2's frame
        // because a start steps at once.
        first.Then = () => runner.StartRoutine(second = Named(runner, "b"));
        runner.StartRoutine(first);
        world.Step(5);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(["a0@" + frame, "a1@" + (frame + 1), "a2@" + (frame + 2), "b0@" + (frame + 2), "b1@" + (frame + 3), "b2@" + (frame + 4)], runner.Journal);
    }

    [Fact]
    public void ARunningBodyCannotBeStartedTwice()
    {
        var (world, runner) = Make();
        using var _ = world;
        var body = Named(runner, "a");
        runner.StartRoutine(body);
        Assert.False(body.IsIdle);
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(body));
        // Idle must pass over a body that is running, or the next user would overwrite its name
        // and callback.
        Assert.NotSame(body, runner.Bodies!.Idle());
    }
}
