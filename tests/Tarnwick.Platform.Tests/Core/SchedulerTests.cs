/*
 * Tests how the engine schedules routines, delayed calls and destructions when several are pending
 * together. Make returns a world one frame in, with an Actor whose routines and named methods
 * write to a journal; the tests compare its order and frame numbers and read the scheduler's
 * counts to see that nothing finished is still queued. At 60 frames a second, a delay of 0.1
 * seconds asked for at frame 1 falls due at frame 7. The last three tests leave the Actor out and
 * look at how systems are found, added and run in the engine's phases.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

/// <summary>Routines, delayed calls and destructions with many at once, where order and filing show.</summary>
public class SchedulerTests
{
    private sealed class Actor : Behaviour
    {
        /// <summary>
        /// Can be set from outside, so that several actors write to one list and the order between
        /// them shows.
        /// </summary>
        public List<string> Journal = [];

        public Action? OnDestroyed;

        /// <summary>
        /// For n = 0 the label and the callback run inside StartRoutine, and from n = 1 on they run
        /// once a frame. The default for frames makes the routine endless for a test's purposes.
        /// </summary>
        public IEnumerator Logging(string label, int frames = int.MaxValue, Action<int>? onResume = null)
        {
            for (var n = 0; n < frames; n++)
            {
                Journal.Add(label);
                onResume?.Invoke(n);
                yield return null;
            }
        }

        public void Ping() => Journal.Add($"ping@{Time.FrameCount}");

        public void Pong() => Journal.Add($"pong@{Time.FrameCount}");

        [SuppressMessage("Performance", "CA1822", Justification = "Called by name, which finds instance methods only.")]
        public void Fail() => throw new InvalidOperationException("delayed call failed");

        public void CancelPong() => CancelInvoke(nameof(Pong));

        public void Chain()
        {
            Journal.Add($"chain@{Time.FrameCount}");
            // Even with no delay the call waits for the next frame: a Chain at frame 10 gives a
            // Ping at frame 11.
            Invoke(nameof(Ping), 0f);
        }

        protected override void OnDestroy()
        {
            Journal.Add($"destroyed:{SceneObject.Name}");
            OnDestroyed?.Invoke();
        }
    }

    private static (TestWorld World, Actor Actor) Make()
    {
        var world = new TestWorld();
        Actor actor = null!;
        world.Load(_ => actor = new SceneObject("actor").Add(new Actor()));
        world.Step();
        return (world, actor);
    }

    private static Scheduler SchedulerOf(TestWorld world) => world.Engine.Scheduler;

    [Fact]
    public void RoutinesResumeInOrderOnceAFrameAndAResumedOneGoesAfterWhatItStarted()
    {
        var (world, actor) = Make();
        using var _ = world;
        var routines = new Routine[50];
        for (var i = 0; i < routines.Length; i++)
        {
            var index = i;
            routines[i] = actor.StartRoutine(actor.Logging(i.ToString(System.Globalization.CultureInfo.InvariantCulture), onResume: n =>
            {
                // At n = 0 the array is still being filled, and routine 10 would find routines[20]
                // null. One step later all 50 are waiting, and 20 has not yet had its turn in that
                // frame.
                if (n != 1)
                {
                    return;
                }

                if (index == 0)
                {
                    actor.StartRoutine(actor.Logging("new"));
                }
                else if (index == 10)
                {
                    actor.StopRoutine(routines[20]);
                }
            }));
        }

        string[] Expected(params string[] head) =>
            [.. head, .. Enumerable.Range(1, 49).Where(i => i != 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

        actor.Journal.Clear();
        world.Step();
        // Routine 0 starts the new one during its own turn, so the new one is queued before 0
        // waits again; that is why the next frame has them the other way round. Neither gets a
        // second turn in the frame it was queued in.
        Assert.Equal(Expected("0", "new"), actor.Journal);

        actor.Journal.Clear();
        world.Step();
        Assert.Equal(Expected("new", "0"), actor.Journal);
        // The 50 started, plus the one added by routine 0, less the one stopped by routine 10.
        Assert.Equal(50, SchedulerOf(world).Routines.WaitingCount);
    }

    [Fact]
    public void EndedRoutinesLeaveTheQueueWhateverTheyWaitedFor()
    {
        var (world, actor) = Make();
        using var _ = world;
        // The 100 routines share these wait objects, so routines that use one of them at different
        // times must not disturb each other.
        var waits = new object?[] { null, new WaitSeconds(0.05f), WaitEndOfFrame.Instance, new WaitRealSeconds(0.05f), new WaitUntil(() => true) };
        var resumes = new int[100];

        IEnumerator Mixed(int index)
        {
            // The index picks both the first kind of wait and the number of waits: routine 8 makes
            // 3 + 1 = 4 of them, from places 3, 4, 0 and 1 of the array.
            for (var n = 0; n < 3 + (index % 7); n++)
            {
                yield return waits[(index + n) % waits.Length];
                resumes[index]++;
            }
        }

        for (var i = 0; i < resumes.Length; i++)
        {
            actor.StartRoutine(Mixed(i));
        }

        var cycles = 0;
        IEnumerator NextFrameThenEndOfFrame()
        {
            while (true)
            {
                cycles++;
                yield return null;
                cycles++;
                yield return WaitEndOfFrame.Instance;
            }
        }

        actor.StartRoutine(NextFrameThenEndOfFrame());
        world.Step(120);

        Assert.All(resumes.Select((count, index) => (count, index)), r => Assert.Equal(3 + (r.index % 7), r.count));
        // One cycle is counted at the start and two in each frame, one when the next-frame wait
        // ends and one at the end of the frame, so 120 frames give 241.
        Assert.Equal(1 + (2 * 120), cycles);
        // Only the endless routine may still be filed; the 100 others have run out.
        Assert.Equal(1, SchedulerOf(world).Routines.WaitingCount);
    }

    [Theory]
    [InlineData("condition")]
    [InlineData("body")]
    public void ARoutineThatThrowsEndsAloneAndIsLogged(string where)
    {
        var (world, actor) = Make();
        using var _ = world;

        IEnumerator Throwing()
        {
            // In the condition case the throw comes while the wait is being tested, in the body
            // case inside the iterator once it is resumed. The messages differ, so the log shows
            // which of the two ended the routine.
            if (where == "condition")
            {
                yield return new WaitUntil(() => throw new InvalidOperationException("broken condition"));
            }

            yield return null;
            throw new InvalidOperationException("broken body");
        }

        var broken = actor.StartRoutine(Throwing());
        actor.StartRoutine(actor.Logging("alive"));
        world.Step(3);

        Assert.True(broken.IsDone);
        Assert.True(world.Log.Contains($"broken {where}"));
        // One entry comes from the start and one from each of the 3 frames, so the neighbour lost
        // no turn.
        Assert.Equal(4, actor.Journal.Count(j => j == "alive"));
        Assert.Equal(1, SchedulerOf(world).Routines.WaitingCount);
    }

    [Fact]
    public void AWaitForRealSecondsEndsWhileTheGameIsPaused()
    {
        var (world, actor) = Make();
        using var _ = world;

        IEnumerator RealWait()
        {
            yield return new WaitRealSeconds(0.5f);
            actor.Journal.Add($"resumed@{Time.FrameCount}");
        }

        Time.TimeScale = 0f;
        actor.StartRoutine(RealWait());
        // Started at frame 1, the wait ends 30 frames later, at frame 31, and 29 steps reach only
        // frame 30. The exact frame also shows that real seconds advance here with the stepped
        // frames.
        world.Step(29);
        Assert.Empty(actor.Journal);
        world.Step(2);
        Assert.Equal(["resumed@31"], actor.Journal);
    }

    [Fact]
    public void CallsDueInOneFrameRunInTheOrderAskedAndOneAskedForSoonerIsNotHeldBack()
    {
        var (world, actor) = Make();
        using var _ = world;
        actor.Invoke(nameof(Actor.Pong), 5f);
        world.Step(3);
        actor.Invoke(nameof(Actor.Ping), 0.1f);
        // 0.09 seconds are 5.4 frames and 0.1 are 6, so both calls come due in the sixth frame
        // after asking, frame 10. Ping was asked for first and runs first, though Chain's time is
        // the earlier one.
        actor.Invoke(nameof(Actor.Chain), 0.09f);
        var asked = Time.FrameCount;

        world.Step(7);
        var due = asked + 6;
        Assert.Equal([$"ping@{due}", $"chain@{due}", $"ping@{due + 1}"], actor.Journal);

        // The call that was due last is still on time, though the earlier ones are gone.
        actor.Journal.Clear();
        world.Host.StepUntil(() => actor.Journal.Count > 0, 400);
        // Asked for at frame 1 with 5 seconds, or 300 frames, to wait.
        Assert.Equal(["pong@301"], actor.Journal);
        Assert.Equal(0, SchedulerOf(world).Calls.Count);
    }

    [Fact]
    public void CancellingTheSoonestCallLeavesTheOthersOnTime()
    {
        var (world, actor) = Make();
        using var _ = world;
        actor.Invoke(nameof(Actor.Ping), 0.1f);
        actor.Invoke(nameof(Actor.Pong), 0.2f);
        actor.CancelInvoke(nameof(Actor.Ping));
        Assert.False(actor.IsInvoking(nameof(Actor.Ping)));
        Assert.True(actor.IsInvoking(nameof(Actor.Pong)));
        Assert.Equal(1, SchedulerOf(world).Calls.Count);
        world.Step(30);
        // 0.2 seconds are 12 frames, counted from frame 1; removing the call ahead of it must not
        // shift that.
        Assert.Equal(["pong@13"], actor.Journal);
        Assert.False(actor.IsInvoking(nameof(Actor.Pong)));
    }

    [Fact]
    public void ACallCancelledOrFailingInItsFrameLeavesTheRestOfThatFrame()
    {
        var (world, actor) = Make();
        using var _ = world;
        actor.Invoke(nameof(Actor.Fail), 0.1f);
        // The four calls fall due at frame 7 and run in the order asked. Fail throws and the rest
        // still run; CancelPong then takes away Pong, which is due in this very frame but has not
        // had its turn.
        actor.Invoke(nameof(Actor.CancelPong), 0.1f);
        actor.Invoke(nameof(Actor.Pong), 0.1f);
        actor.Invoke(nameof(Actor.Ping), 0.1f);
        world.Step(10);
        Assert.Equal(["ping@7"], actor.Journal);
        Assert.True(world.Log.Contains("delayed call failed"));
        Assert.Equal(0, SchedulerOf(world).Calls.Count);
    }

    [Fact]
    public void DestructionsGoAtTheEndOfTheirFrameOnceEachAndHooksMayDestroyMore()
    {
        var (world, actor) = Make();
        using var _ = world;
        var journal = actor.Journal;
        SceneObject Spawn(string name)
        {
            var spawned = new SceneObject(name, actor.SceneObject);
            spawned.Add(new Actor { Journal = journal });
            return spawned;
        }

        var once = actor.SceneObject.Add(new Actor { Journal = journal });
        var twice = actor.SceneObject.Add(new Actor { Journal = journal });
        SceneObject.Destroy(once);
        SceneObject.Destroy(twice);
        SceneObject.Destroy(twice);

        var later = Spawn("later");
        var sooner = Spawn("sooner");
        var follower = Spawn("follower");
        // Runs while sooner is being destroyed. The follower must go in that same frame, as the
        // stepping below stops once sooner is gone and both entries are expected then.
        sooner.GetComponent<Actor>()!.OnDestroyed = () => SceneObject.Destroy(follower);
        SceneObject.Destroy(later, 1f);
        SceneObject.Destroy(sooner, 0.5f);

        world.Step();
        // The entries carry the name of the scene object, which both components share with the
        // actor. Three requests give two entries, because asking again for the same component must
        // not run its hook twice.
        Assert.Equal(["destroyed:actor", "destroyed:actor"], journal);
        Assert.True(once.IsDestroyed && twice.IsDestroyed);

        journal.Clear();
        world.Host.StepUntil(() => sooner.IsDestroyed, 60);
        Assert.InRange(Time.FrameCount, 30, 32);
        Assert.Equal(["destroyed:sooner", "destroyed:follower"], journal);
        Assert.False(later.IsDestroyed);

        world.Host.StepUntil(() => later.IsDestroyed, 60);
        Assert.InRange(Time.FrameCount, 60, 62);
        Assert.Equal(0, SchedulerOf(world).Destroys.PendingCount);
    }

    [Fact]
    public void TheStandardSystemsExistFromTheStartAndOthersJoinAfterThem()
    {
        using var world = new TestWorld();
        var engine = world.Engine;

        // Hosts and behaviours look these up without making them, before anything else asked.
        Type[] lookedUp = [typeof(UiSystem), typeof(AudioMixer), typeof(CameraSystem), typeof(AnimationSystem)];
        // Has to come before the GetSystem calls, which add a system that is missing and would
        // hide its absence.
        Assert.All(lookedUp, type => Assert.Single(engine.Systems, s => s.GetType() == type));
        var standard = engine.Systems.Count;
        Assert.Same(engine.FindSystem<UiSystem>(), engine.GetSystem<UiSystem>());
        Assert.Equal(standard, engine.Systems.Count);

        var extra = engine.GetSystem<ExtraSystem>();
        Assert.Same(extra, engine.Systems[^1]);
        Assert.Same(extra, engine.GetSystem<ExtraSystem>());
    }

    [Fact]
    public void EachEngineFindsItsOwnSystemWhereverItJoined()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();

        // The same kind at different places in two engines, and missing from a third.
        var extraFirst = first.Engine.GetSystem<ExtraSystem>();
        second.Engine.GetSystem<PhasedSystem>();
        var extraSecond = second.Engine.GetSystem<ExtraSystem>();
        using var third = new TestWorld();
        third.Engine.GetSystem<PhasedSystem>();

        // ExtraSystem sits one place further back in the second engine than in the first, and the
        // third has a PhasedSystem at the place where the first has it. Asking the engines in
        // turn, twice over, would expose a place remembered from one and used in another.
        for (var round = 0; round < 2; round++)
        {
            Assert.Same(extraFirst, first.Engine.FindSystem<ExtraSystem>());
            Assert.Same(extraSecond, second.Engine.FindSystem<ExtraSystem>());
            Assert.Null(third.Engine.FindSystem<ExtraSystem>());
            Assert.Same(extraFirst, first.Engine.FindSystem<ExtraSystem>());
        }

        // A kind asked for by its base finds the first system that is one.
        Assert.Same(first.Engine.Systems[0], first.Engine.FindSystem<EngineSystem>());
    }

    [Fact]
    public void ASystemJoiningLaterRunsInEveryPhaseItHasWorkIn()
    {
        using var world = new TestWorld();
        var phases = world.Engine.GetSystem<PhasedSystem>().Phases;

        world.Step();
        world.Step();

        // Fixed steps are left out of the order because their number varies from frame to frame:
        // two frames make 0.033 seconds, room for only one step of 0.02.
        Assert.Equal(["pointer", "animation", "end", "pointer", "animation", "end"], phases.Where(p => p != "fixed"));
        Assert.Contains("fixed", phases);
    }

    private sealed class ExtraSystem : EngineSystem
    {
    }

    private sealed class PhasedSystem : EngineSystem
    {
        public List<string> Phases { get; } = [];

        public override void FixedStep(float step) => Phases.Add("fixed");

        public override void PointerPhase() => Phases.Add("pointer");

        public override void AnimationPhase() => Phases.Add("animation");

        public override void EndOfFrame() => Phases.Add("end");
    }
}
