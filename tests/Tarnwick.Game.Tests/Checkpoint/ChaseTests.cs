/*
 * Drives levels through GameRun and checks the runaway's break-out cut-scene, the chase that
 * follows and both of its endings. A test picks a level, an autoplay policy and a seed, steps the
 * world frame by frame, and reads the running game through its single-instance slots, so those
 * reads only make sense while its run is alive. RunawayChase carries the stage in Phase and the
 * result in Caught and Escaped. BreakOut turns the state after the cut-scene into text, so a
 * watched and a skipped run can be compared. The run-button test needs no level and builds its own
 * small scene.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Timeline;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>The runaway in the real gameplay scene: break-out, cut-scene, chase and its end.</summary>
public class ChaseTests
{
    /// <summary>
    /// Samples the run after every frame. Things that need to be true only once are latched with |=
    /// and asserted after the loop, while rules for a whole phase are asserted inside it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheRunawayBreaksOutInTheBoothAndTheOfficerCatchesHim(int seed)
    {
        using var run = new GameRun(4, AutoplayPolicy.Perfect, seed).Started();
        var chase = SceneObject.FindFirst<RunawayChase>()!;
        var queue = instantiateManager.Instance!;
        var officer = GameManager.Instance!.Player!.Transform;
        var seen = new HashSet<ChasePhase>();
        var cutSceneFigure = false;
        var runnerShown = false;
        var fastest = 0f;
        var ledToRunner = false;
        var caughtSeen = false;
        var last = officer.Position;
        // The frame limit is 600 seconds at 60 frames a second; a run that hits it still reads
        // "playing" and fails the outcome check below.
        while (run.Status.Outcome == "playing" && run.World.Engine.Clock.FrameCount < 60 * 600)
        {
            run.World.Step();
            seen.Add(chase.Phase);
            // Taken every frame, whatever the phase, so the first chasing frame measures one
            // frame's movement and not the distance covered since the start.
            var step = officer.Position - last;
            last = officer.Position;
            // caughtSeen limits this block to the first frame of the catch. The pose, pop-up and
            // camera are passing states, and the camera must be gone again by the end.
            if (chase.Caught == 1 && !caughtSeen)
            {
                // Caught: he faces the officer with his hands up, and the catch is told like any good choice.
                caughtSeen = true;
                var runner = chase.Runner!.Transform;
                Assert.True(runner.SceneObject.GetComponent<AnimParams>()!.IsCurrentState(RunawayScene.CaughtState));
                // With both vectors of unit length, a dot product above 0.9 means he is turned
                // less than about 26 degrees away from the officer.
                Assert.True(Vector3.Dot(runner.Forward, Vector3.Normalize(Flatten(officer.Position - runner.Position))) > 0.9f, "he faces the officer");
                Assert.True(UIManager.Instance!.GoodChoicePopUp!.SceneObject.ActiveSelf);
                Assert.True(SceneObject.Find("CatchCamera") is { } shot && shot.GetComponent<VirtualCamera>()!.Priority == RunawayScene.CatchShotPriority, "a camera shows the catch");
            }

            // This is also tested in the catch frame itself, where the camera has just been
            // required to exist, so the runner must still be visible in that frame.
            if (caughtSeen && !chase.Runner!.SceneObject.ActiveSelf)
            {
                Assert.True(SceneObject.Find("CatchCamera") is null, "the view is back on the officer before the runner is led away");
            }

            if (chase.Phase == ChasePhase.CutScene)
            {
                // Director and figure must be seen together in a single frame; playing at one
                // moment and visible at another does not count.
                cutSceneFigure |= chase.Cutscene!.playableDirector!.State == PlayState.Playing && ForAIPlayAble.instance!.npc is { ActiveSelf: true };
                Assert.False(queue.Runaway!.ActiveSelf, "the passenger is hidden once it breaks out");
            }

            if (chase.Phase == ChasePhase.Chasing)
            {
                runnerShown |= chase.Runner!.SceneObject.ActiveSelf && UIManager.Instance!.RunSpeed!.SceneObject.ActiveSelf;
                // Height is left out, and metres per frame times 60 gives metres per second: a
                // step of 0.1 m is 6 m/s.
                fastest = MathF.Max(fastest, new Vector2(step.X, step.Z).Length() * 60f);
                if (SceneObject.Find(PathManager.LineName)?.GetComponent<LineRenderer>() is { PositionCount: > 1 } line)
                {
                    // Both ends must fit in the same frame, the first point within 0.8 m of the
                    // officer and the last within 0.8 m of the runner. Frames where the line is
                    // missing or has fewer than two points are passed over.
                    ledToRunner |= Flat(line.GetPosition(0) - officer.Position) < 0.8f
                        && Flat(line.GetPosition(line.PositionCount - 1) - chase.Runner.Transform.Position) < 0.8f;
                }
            }
        }

        Assert.Contains(ChasePhase.CutScene, seen);
        Assert.True(cutSceneFigure, "the cut-scene played with the runaway's figure");
        Assert.True(runnerShown, "the runner ran with the run-speed button shown");
        Assert.True(ledToRunner, "the guide line led from the officer to the runner");
        Assert.True(caughtSeen);
        Assert.Null(SceneObject.Find("CatchCamera"));
        Assert.False(run.World.Log.Contains("No Path Found"));
        Assert.Equal("runNpc", queue.Runaway!.Tag);
        Assert.Equal((1, 0), (chase.Caught, chase.Escaped));
        Assert.Equal("complete", run.Status.Outcome);
        // Good must equal the level's full passenger count, so the caught runaway counts as one
        // good decision like the rest.
        Assert.Equal((Content.MissionTable.Rows[4].Passengers, 0), (run.Status.Good, run.Status.Bad));
        Assert.True(fastest > Content.OfficerMotion.RunSpeed * 1.1f, $"tapping Run makes him faster than a plain run: {fastest:F2} m/s");
        Assert.False(UIManager.Instance!.RunSpeed!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBreakOutIsACutSceneLikeAnyOtherAndShowsTheRunawayOnce()
    {
        using var run = new GameRun(4, AutoplayPolicy.Perfect, seed: 1).Started();
        var chase = SceneObject.FindFirst<RunawayChase>()!;
        Assert.True(run.World.Host.StepUntil(() => chase.Phase == ChasePhase.CutScene, 60 * 300), "no break-out");
        var manager = TimelineManager.Instance!;
        var director = chase.Cutscene!.playableDirector!;
        var figure = ForAIPlayAble.instance!.npc!;
        Assert.True(manager.IsTimelinePlaying && UIManager.Instance!.isFocus && manager.SkipButton!.SceneObject.ActiveSelf);
        Assert.Same(director, manager.playableDirector);

        // One runaway in view: the running figure stands in only as the cut-scene's figure stops.
        while (chase.Phase == ChasePhase.CutScene)
        {
            // The check stops one frame short of the hand-over, because within it the figure and
            // the runner may swap. State is read before the step, so director time and visibility
            // belong to the same frame.
            if (director.Time < RunawayScene.BreakOutSeconds - RunawayScene.HandOverSeconds - (1 / 60.0))
            {
                Assert.True(figure.ActiveSelf && !chase.Runner!.SceneObject.ActiveSelf, $"at {director.Time:F2} s the figure is {figure.ActiveSelf}, the runner {chase.Runner!.SceneObject.ActiveSelf}");
            }

            run.World.Step();
        }

        Assert.Equal(ChasePhase.Chasing, chase.Phase);
        Assert.False(figure.ActiveSelf);
        Assert.True(Flat(figure.Transform.Position - chase.Runner!.Transform.Position) < 0.3f, "the runner stands where the figure stopped");
        Assert.False(manager.IsTimelinePlaying || UIManager.Instance!.isFocus || manager.SkipButton!.SceneObject.ActiveSelf);
        Assert.Equal((1, 0), (StoryTally.Current.CutscenesPlayed, StoryTally.Current.CutscenesSkipped));
    }

    // The runner stands in for the passenger: he must wear its look, and only that one, as must the cut-scene's figure.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheCutScenesFigureAndTheRunnerWearTheRunawaysLook(int seed)
    {
        using var run = new GameRun(4, AutoplayPolicy.Perfect, seed).Started();
        var chase = SceneObject.FindFirst<RunawayChase>()!;
        Assert.True(run.World.Host.StepUntil(() => chase.Phase == ChasePhase.CutScene, 60 * 300), "no break-out");
        // The passenger's first child is its look, and the object's name is what identifies the
        // look here and on the runner below.
        var look = instantiateManager.Instance!.Runaway!.Transform.GetChild(0).SceneObject;
        Assert.Equal(look.Name, ForAIPlayAble.instance!.npc!.Name);

        Assert.True(run.World.Host.StepUntil(() => chase.Phase == ChasePhase.Chasing, 60 * 10));
        var runner = chase.Runner!.SceneObject;
        var models = runner.Transform.Children.Select(c => c.SceneObject).Where(c => PassengerLooks.All.Contains(c.Name)).ToList();
        // The runner carries a model for every look, so this count shows none was missed by the
        // name filter before the next check demands that exactly one is active.
        Assert.Equal(PassengerLooks.All.Length, models.Count);
        Assert.Equal([look.Name], models.Where(m => m.ActiveSelf).Select(m => m.Name));
        var shown = models.Single(m => m.ActiveSelf).GetComponent<AnimParams>()!;
        // The animation parameters on the runner's root must use the very avatar of the visible
        // model, compared by reference; matching names alone would not show that.
        Assert.Same(shown.Avatar, runner.GetComponent<AnimParams>()!.Avatar);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2f)]
    public void SkippingTheBreakOutLandsWhereWatchingItEnds(float skipAfter)
    {
        var watched = BreakOut(skipAfter: null);
        var skipped = BreakOut(skipAfter);
        // The skip count is the only difference allowed. The played count stays in the comparison,
        // so a skipped cut-scene must still count as played.
        Assert.Equal(watched.Replace("skipped 0", "skipped 1", StringComparison.Ordinal), skipped);
    }

    /// <summary>The state of things the first frame of the chase, the break-out watched or skipped with its key.</summary>
    private static string BreakOut(float? skipAfter)
    {
        // Level, policy and seed are fixed, so two calls differ only in the skip. The run is
        // disposed on return, before the next call starts its own.
        using var run = new GameRun(4, AutoplayPolicy.Perfect, seed: 1).Started();
        var chase = SceneObject.FindFirst<RunawayChase>()!;
        Assert.True(run.World.Host.StepUntil(() => chase.Phase == ChasePhase.CutScene, 60 * 300), "no break-out");
        if (skipAfter is { } seconds)
        {
            // The delay has to be shorter than the cut-scene, or the key would be pressed after it
            // had already ended.
            run.World.Host.StepSeconds(seconds);
            run.World.PressKey(Key.Escape);
        }

        Assert.True(run.World.Host.StepUntil(() => chase.Phase != ChasePhase.CutScene, 60 * 10));
        var manager = TimelineManager.Instance!;
        var runner = chase.Runner!.Transform;
        var brain = CameraManager.Instance!.CameraBrain!;
        var officer = GameManager.Instance!.Player!.Transform;
        // Positions are rounded to centimetres and the heading to whole degrees, so smaller
        // differences normally vanish, while any other change shows up in the failing text.
        return $"{chase.Phase} runner {runner.SceneObject.ActiveSelf} at {Round(runner.Position)} facing {runner.EulerAngles.Y:0} figure {ForAIPlayAble.instance!.npc!.ActiveSelf} "
            + $"officer at {Round(officer.Position)} focus {UIManager.Instance!.isFocus} skip {manager.SkipButton!.SceneObject.ActiveSelf} cut-scene {manager.IsTimelinePlaying} "
            + $"director {manager.playableDirector!.State} {manager.playableDirector.SceneObject.ActiveSelf} brain {brain.UpdateMethod} camera {brain.ActiveVirtualCamera?.SceneObject.Name} "
            + $"card {chase.ChaseCard!.ActiveSelf} run button {UIManager.Instance.RunSpeed!.SceneObject.ActiveSelf} "
            + $"played {StoryTally.Current.CutscenesPlayed} skipped {StoryTally.Current.CutscenesSkipped}";
    }

    private static string Round(Vector3 v) => $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})";

    /// <summary>
    /// Horizontal length, ignoring height: (3, 5, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();

    /// <summary>
    /// Drops the height but keeps a vector, so it can be normalized for a facing test: (3, 5, 4)
    /// becomes (3, 0, 4).
    /// </summary>
    private static Vector3 Flatten(Vector3 d) => d with { Y = 0f };

    [Fact]
    public void ARunnerNobodyChasesGetsAwayAndTheLostLifeIsExplained()
    {
        using var run = new GameRun(4, AutoplayPolicy.Scan, seed: 1).Started();
        var chase = SceneObject.FindFirst<RunawayChase>()!;
        var ui = UIManager.Instance!;
        Assert.True(run.World.Host.StepUntil(() => chase.Phase == ChasePhase.Chasing, 60 * 300), "no chase");
        // Read only once the chase is on, so lives lost earlier under this policy do not blur the
        // single life the escape must cost.
        var lives = run.Status.Lives;
        Assert.True(run.World.Host.StepUntil(() => chase.Escaped == 1, 60 * 70), "the runner never got away");
        run.World.Step();

        Assert.Equal(lives - 1, run.Status.Lives);
        Assert.True(ui.BadChoicePopUp!.SceneObject.ActiveSelf);
        Assert.Equal(VerdictReasons.RunnerGotAway, ui.BadChoiceReason!.Value);

        // Nothing of the chase is left on the screen.
        Assert.False(ui.RunSpeed!.SceneObject.ActiveSelf, "the run-speed button outlived the chase");
        Assert.False(chase.ChaseCard!.ActiveSelf);
    }

    [Fact]
    public void ARunawayWhoIsTheLastPassengerCompletesTheMissionWhenCaught()
    {
        using var run = new GameRun(1, AutoplayPolicy.Perfect, seed: 5).Started();
        var queue = instantiateManager.Instance!;
        var count = Content.MissionTable.Rows[1].Passengers;
        // Waits until the last passenger has joined the queue, unless a runaway has been chosen
        // before that.
        Assert.True(run.World.Host.StepUntil(() => queue.parent!.Transform.ChildCount == count || queue.Runaway is not null, 60 * 120));
        var lastOne = queue.parent!.Transform.GetChild(queue.parent.Transform.ChildCount - 1).SceneObject;
        // One call need not make the passenger a runaway, so it is repeated until Runaway is set.
        while (queue.Runaway is null)
        {
            queue.giveEnemyTag(lastOne);
        }

        Assert.Equal("complete", run.PlayOut());
        var chase = SceneObject.FindFirst<RunawayChase>()!;
        Assert.Equal((1, 0), (chase.Caught, chase.Escaped));
        Assert.Equal((count, 0), (run.Status.Good, run.Status.Bad));
    }

    public static TheoryData<int, AutoplayPolicy, int> LevelsWithRunaways()
    {
        var data = new TheoryData<int, AutoplayPolicy, int>();
        foreach (var level in new[] { 3, 4 })
        {
            // Enumerating the policies means a new one is covered without touching this list; each
            // adds four rows, two levels by two seeds.
            foreach (var policy in Enum.GetValues<AutoplayPolicy>())
            {
                data.Add(level, policy, 1);
                data.Add(level, policy, 3);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithRunaways))]
    public void WhateverThePlayerDoesALevelWithARunawayEnds(int level, AutoplayPolicy policy, int seed)
    {
        using var run = new GameRun(level, policy, seed);
        var outcome = run.PlayOut(600);
        Assert.True(outcome is "complete" or "failed", outcome);
        var chase = SceneObject.FindFirst<RunawayChase>()!;
        // Exactly one ending must be recorded, even when the mission fails. For policies other
        // than Perfect, the zero below therefore means the runner escaped.
        Assert.Equal(1, chase.Caught + chase.Escaped);
        if (policy != AutoplayPolicy.Perfect)
        {
            Assert.Equal(0, chase.Caught);
        }
    }

    [Fact]
    public void TapsAddToTheSpeedFactorAndItSinksTowardsSevenTenthsAfterAPause()
    {
        using var world = new TestWorld();
        UiDataGetFromOtherScript button = null!;
        CharacterController officer = null!;
        world.Load(_ =>
        {
            // The button is never given the officer directly; only the transfer object holds the
            // reference.
            officer = new SceneObject("Officer").Add(new CharacterController());
            new SceneObject("Transfer").Add(new UIdataTransfer { characterController = officer });
            button = new SceneObject("RunSpeed").Add(new UiDataGetFromOtherScript());
        });
        world.Step();

        // No frame is stepped between taps, so the sinking cannot eat into the total before it is
        // read.
        for (var n = 0; n < 10; n++)
        {
            button.dataForSpeedButtonUp();
            button.dataForSpeedButtonDown();
        }

        Assert.Equal(1.7f, officer.m_MoveSpeedMultiplier, 4);
        // A round starting value makes the decay easy to follow. It holds for 41 frames, and from
        // the 42nd each frame keeps nine tenths of the excess over 0.7: 0.7 + 0.7 × 0.9 = 1.33.
        officer.m_MoveSpeedMultiplier = 1.4f;
        world.Step(41);
        Assert.Equal(1.4f, officer.m_MoveSpeedMultiplier, 4);
        world.Step();
        Assert.Equal(1.33f, officer.m_MoveSpeedMultiplier, 3);
        world.Step(19);
        // The first sinking frame plus these 19 make 20, leaving about 0.785.
        Assert.Equal(0.7f + (0.7f * MathF.Pow(0.9f, 20)), officer.m_MoveSpeedMultiplier, 3);
    }
}
