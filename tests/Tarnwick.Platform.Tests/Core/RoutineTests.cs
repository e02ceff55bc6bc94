/*
 * Exercises iterator routines and calls made by name, with their waits, nesting and ends, through
 * what a Runner writes in its journal. Make returns the world one frame in with the journal
 * emptied, so a routine started right away logs its first entry at frame 1. The world steps a
 * sixtieth of a second at a time, which turns seconds into frames: 0.1 seconds is 6. LateUpdate
 * adds an entry in every frame, so a comparison of the whole journal has to leave those entries
 * out.
 */
using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Journal { get; } = [];

        public IEnumerator Seconds(float seconds)
        {
            Journal.Add($"start@{Time.FrameCount}");
            yield return new WaitSeconds(seconds);
            Journal.Add($"after@{Time.FrameCount}");
        }

        public IEnumerator Frames()
        {
            Journal.Add($"f0@{Time.FrameCount}");
            yield return null;
            Journal.Add($"f1@{Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            Journal.Add($"eof@{Time.FrameCount}");
        }

        /// <summary>
        /// Has no end of its own, so a tick count that stays the same proves that something outside
        /// ended it.
        /// </summary>
        public IEnumerator Named()
        {
            while (true)
            {
                Journal.Add("tick");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            // The inner routine starts inside the outer one's step, and yielding the Routine that
            // StartRoutine returns holds Outer until that one is done.
            yield return StartRoutine(Seconds(0.1f));
            Journal.Add("outer done");
        }

        public void Ping() => Journal.Add($"ping@{Time.FrameCount}");

        protected override void LateUpdate() => Journal.Add($"late@{Time.FrameCount}");
    }

    private static (TestWorld World, Runner Runner) Make()
    {
        var world = new TestWorld();
        Runner runner = null!;
        world.Load(_ => runner = new SceneObject("runner").Add(new Runner()));
        world.Step();
        runner.Journal.Clear();
        return (world, runner);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 2f, 15)]
    public void WaitSecondsUsesScaledTime(float seconds, float timeScale, int expectedFrames)
    {
        var (world, runner) = Make();
        using var _ = world;
        // Set after Make, because loading a scene puts the scale back to 1. The expected frames
        // are seconds / timeScale * 60, as in 0.5 / 2 * 60 = 15.
        Time.TimeScale = timeScale;
        runner.StartRoutine(runner.Seconds(seconds));
        var started = Time.FrameCount;
        world.Host.StepUntil(() => runner.Journal.Exists(j => j.StartsWith("after", StringComparison.Ordinal)), 1000);
        Assert.InRange(Time.FrameCount - started, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void ASharedWaitServesRoutinesThatBeganAtDifferentTimes()
    {
        var (world, runner) = Make();
        using var _ = world;
        var resumed = new List<string>();
        // Both routines yield the very same wait object, so its end must be reckoned per routine:
        // a starts at first and resumes 30 frames later, b starts at first + 15 and resumes at
        // first + 45.
        IEnumerator Shared(string name)
        {
            yield return WaitSeconds.For(0.5f);
            resumed.Add($"{name}@{Time.FrameCount}");
        }

        var first = Time.FrameCount;
        runner.StartRoutine(Shared("a"));
        world.Step(15);
        runner.StartRoutine(Shared("b"));
        world.Step(60);

        Assert.Same(WaitSeconds.For(0.5f), WaitSeconds.For(0.5f));
        Assert.NotSame(WaitSeconds.For(0.5f), WaitSeconds.For(0.25f));
        Assert.Equal([$"a@{first + 30}", $"b@{first + 45}"], resumed);
    }

    [Fact]
    public void AtTimeScaleZeroNoWaitEndsNoDelayedCallFiresButUpdatesRun()
    {
        var (world, runner) = Make();
        using var _ = world;
        Time.TimeScale = 0;
        runner.StartRoutine(runner.Seconds(0.1f));
        runner.Invoke(nameof(Runner.Ping), 0.1f);
        world.Step(120);
        Assert.Equal(["start@1"], runner.Journal.Where(j => !j.StartsWith("late", StringComparison.Ordinal)));
        Assert.Equal(120, runner.Journal.Count(j => j.StartsWith("late", StringComparison.Ordinal)));
        Time.TimeScale = 1;
        // No scaled time passed during the pause, so the 0.1 seconds still lie wholly ahead. They
        // take 6 frames, and 8 leave some room.
        world.Step(8);
        Assert.Contains(runner.Journal, j => j.StartsWith("after", StringComparison.Ordinal));
        Assert.Contains(runner.Journal, j => j.StartsWith("ping", StringComparison.Ordinal));
    }

    [Fact]
    public void NextFrameAndEndOfFrameWaits()
    {
        var (world, runner) = Make();
        using var _ = world;
        runner.StartRoutine(runner.Frames());
        world.Step(2);
        var journal = runner.Journal;
        // f0 is logged inside StartRoutine, before the world steps. The first step then gives f1
        // at frame 2, and the end of that same frame gives eof.
        Assert.Equal("f0@1", journal[0]);
        Assert.True(journal.IndexOf("f1@2") >= 0);
        Assert.True(journal.IndexOf("eof@2") > journal.IndexOf("late@2"), "end of frame comes after LateUpdate");
    }

    [Theory]
    [InlineData("name")]
    [InlineData("handle")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void RoutinesEnd(string how)
    {
        var (world, runner) = Make();
        using var _ = world;
        // Starting by name yields null when no such method is found, hence the null-forgiving use
        // of the handle below.
        var routine = runner.StartRoutine(nameof(Runner.Named));
        world.Step(2);
        switch (how)
        {
            case "name":
                runner.StopRoutine(nameof(Runner.Named));
                break;
            case "handle":
                runner.StopRoutine(routine);
                break;
            case "disable":
                runner.Enabled = false;
                break;
            case "deactivate":
                runner.SceneObject.SetActive(false);
                break;
            case "destroy":
                SceneObject.Destroy(runner.SceneObject);
                break;
        }

        // A destroy takes effect only at the end of its frame, so one more frame passes before the
        // ticks are counted.
        world.Step();
        var ticks = runner.Journal.Count(j => j == "tick");
        world.Step(5);
        Assert.Equal(ticks, runner.Journal.Count(j => j == "tick"));
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        var (world, runner) = Make();
        using var _ = world;
        runner.StartRoutine(runner.Outer());
        // Three frames are half of the 6 that the inner 0.1 seconds need; the 13 in all are
        // enough.
        world.Step(3);
        Assert.DoesNotContain("outer done", runner.Journal);
        world.Step(10);
        Assert.Contains("outer done", runner.Journal);
        Assert.True(runner.Journal.IndexOf("outer done") > runner.Journal.FindIndex(j => j.StartsWith("after", StringComparison.Ordinal)));
    }

    [Fact]
    public void DelayedCallsCanBeCancelledAndRepeat()
    {
        var (world, runner) = Make();
        using var _ = world;
        runner.Invoke(nameof(Runner.Ping), 0.5f);
        Assert.True(runner.IsInvoking(nameof(Runner.Ping)));
        runner.CancelInvoke(nameof(Runner.Ping));
        world.Step(60);
        Assert.DoesNotContain(runner.Journal, j => j.StartsWith("ping", StringComparison.Ordinal));

        // Calls fall due at 0.1, 0.35, 0.6 and 0.85 seconds, which makes 4 within 60 frames; the
        // fifth, at 1.1 seconds, lies beyond them.
        runner.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.25f);
        world.Step(60);
        Assert.Equal(4, runner.Journal.Count(j => j.StartsWith("ping", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnknownMethodNameIsLoggedNotThrown()
    {
        var (world, runner) = Make();
        using var _ = world;
        runner.Invoke("NoSuchMethod", 1f);
        Assert.Null(runner.StartRoutine("NoSuchMethod"));
        Assert.True(world.Log.Contains("NoSuchMethod"));
    }
}
