/*
 * Follows the officer frame by frame through a live level and checks where he stands when things
 * happen. The first test lets a GameRun play a whole level under an autoplay policy, samples his
 * position, booth visits and gestures after each step, and asserts on the totals once the run has
 * ended. The other two start a level with no policy and call AnimationScript.WalkToSpot
 * themselves, once to replace a walk and once to aim at a place he cannot reach. Scene objects
 * come from static lookups, so the level must be up before any of them is made.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.DevTools;

/// <summary>The officer on his rounds while the built-in player plays a level: he walks, and acts only on his spots.</summary>
public class OfficerRoundsTests
{
    [Theory]
    [InlineData(2, AutoplayPolicy.Perfect)]
    [InlineData(1, AutoplayPolicy.Scan)]
    public void HeWalksBetweenTheArchAndTheBoothAndActsOnlyOnHisSpots(int level, AutoplayPolicy policy)
    {
        using var run = new GameRun(level, policy);
        var world = run.World;
        // The lookups below use the null-forgiving operator, so they rely on the player and the
        // AnimationScript having appeared by now.
        world.Host.StepUntil(() => GameManager.Instance?.Player is not null && SceneObject.FindFirst<AnimationScript>() is not null, 120);
        var officer = GameManager.Instance!.Player!;
        var actions = SceneObject.FindFirst<AnimationScript>()!;
        var arch = SceneObject.Find("ArchSpot")!.Transform;
        var booth = SceneObject.Find("BoothSpot")!.Transform;
        var ui = UIManager.Instance!;
        world.Step(2);

        var previous = officer.Transform.Position;
        var longest = 0f;
        var walked = 0f;
        var boothVisits = 0;
        var gestures = 0;
        var wasOnBooth = false;
        var wasGesturing = false;
        var problems = new List<string>();
        // The cap is 600 * 60 = 36000 frames, ten minutes at 60 a second; a run that hangs leaves
        // the loop still "playing" and fails the first assertion after it.
        for (var frame = 0; frame < 600 * 60 && run.Status.Outcome == "playing"; frame++)
        {
            world.Step();
            var at = officer.Transform.Position;
            // Measured on the floor plane only, so a change of height adds nothing to the
            // distance.
            var step = new Vector2(at.X - previous.X, at.Z - previous.Z).Length();
            longest = MathF.Max(longest, step);
            walked += step;
            previous = at;

            // Buttons shown mean a decision is up: the officer stands on that place's spot.
            var shown = ui.PassButton!.SceneObject.ActiveSelf;
            var place = ui.InvestigateBtn!.ShownKey == Platform.Input.Key.I ? booth : arch;
            if (shown && !actions.OnSpot(place))
            {
                // Gathered rather than asserted here, so a failing run lists each bad frame and
                // not just the first.
                problems.Add($"frame {world.Engine.Clock.FrameCount}: buttons of {place.SceneObject.Name} shown with the officer at {at}");
            }

            var gesturing = officer.IsCurrentState(HumanoidController.PickUp);
            // Counts the change into the state: a pick-up that lasts 40 frames is one gesture, and
            // his place is checked on its first frame only.
            if (gesturing && !wasGesturing)
            {
                gestures++;
                if (!actions.OnSpot(arch) && !actions.OnSpot(booth))
                {
                    problems.Add($"frame {world.Engine.Clock.FrameCount}: pick-up away from his spots at {at}");
                }
            }

            wasGesturing = gesturing;
            var onBooth = actions.OnSpot(booth);
            // Counts arrivals, not frames spent there; he must leave the spot before another visit
            // can count.
            if (onBooth && !wasOnBooth)
            {
                boothVisits++;
            }

            wasOnBooth = onBooth;
        }

        Assert.NotEqual("playing", run.Status.Outcome);
        Assert.Empty(problems);
        // One frame at full run covers RunSpeed / 60, with 5% to spare; a jump straight to a spot
        // would show up as a longer step.
        Assert.True(longest <= OfficerMotion.RunSpeed / 60f * 1.05f, $"one frame moved him {longest} m");
        Assert.True(boothVisits >= 2, $"he went to the booth {boothVisits} times");
        // Each visit stands for a trip there and back. With the spots d apart, two visits need at
        // least 2 * 2 * d * 0.9 = 3.6d walked.
        Assert.True(walked >= boothVisits * 2 * Vector3.Distance(arch.Position, booth.Position) * 0.9f, $"walked {walked} m for {boothVisits} booth visits");
        Assert.True(gestures >= run.Status.PassengersJudged, $"{gestures} gestures for {run.Status.PassengersJudged} passengers");
    }

    // A decision at the arch while he is on his way to the booth: he turns for the arch and stays there.
    [Fact]
    public void ANewWalkReplacesTheOneUnderWay()
    {
        using var run = new GameRun(1, policy: null);
        var world = run.World;
        run.Started();
        var actions = SceneObject.FindFirst<AnimationScript>()!;
        var arch = SceneObject.Find("ArchSpot")!.Transform;
        var booth = SceneObject.Find("BoothSpot")!.Transform;
        actions.WalkToSpot(arch);
        Assert.True(world.Host.StepUntil(() => !actions.Walking, 30 * 60), "he never got to the arch");
        var (atArch, atBooth) = (0, 0);

        actions.WalkToSpot(booth, () => atBooth++);
        // Two thirds of a second: enough to leave the arch but not to reach the booth, which the
        // next line confirms before the walk is replaced.
        world.Step(40);
        Assert.True(actions.Walking && !actions.OnSpot(arch));
        actions.WalkToSpot(arch, () => atArch++);
        Assert.True(world.Host.StepUntil(() => !actions.Walking, 30 * 60), "he never got back to the arch");
        // Five more seconds give a walk that was not really replaced the time to move him on or to
        // run its callback.
        world.Host.StepSeconds(5f);

        Assert.True(actions.OnSpot(arch), "the first walk took him on to the booth");
        // The arch callback runs once, and that of the replaced walk is dropped, not run late.
        Assert.Equal((1, 0), (atArch, atBooth));
    }

    // Somewhere he cannot walk to: whatever waits for him goes on after the give-up time, not never.
    [Fact]
    public void AWalkThatCannotArriveGivesUpWhereHeIs()
    {
        using var run = new GameRun(1, policy: null);
        var world = run.World;
        run.Started();
        var actions = SceneObject.FindFirst<AnimationScript>()!;
        var outside = new SceneObject("OutsideTheHall").Transform;
        outside.Position = new Vector3(0f, 0f, 400f);
        // Stays at -1 if the callback does not run, which makes the difference below negative and
        // fails the range check.
        var arrived = -1L;

        actions.WalkToSpot(outside, () => arrived = world.Engine.Clock.FrameCount);
        var start = world.Engine.Clock.FrameCount;
        world.Host.StepSeconds(actions.WalkGiveUpSeconds + 2f);

        Assert.False(actions.Walking);
        // Frames over 60 give seconds, so the tolerance of 0.1 is six frames either way.
        Assert.InRange((arrived - start) / 60f, actions.WalkGiveUpSeconds - 0.1f, actions.WalkGiveUpSeconds + 0.1f);
        Assert.False(actions.OnSpot(outside));
    }
}
