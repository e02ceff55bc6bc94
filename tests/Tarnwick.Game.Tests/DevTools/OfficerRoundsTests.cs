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
        for (var frame = 0; frame < 600 * 60 && run.Status.Outcome == "playing"; frame++)
        {
            world.Step();
            var at = officer.Transform.Position;
            var step = new Vector2(at.X - previous.X, at.Z - previous.Z).Length();
            longest = MathF.Max(longest, step);
            walked += step;
            previous = at;

            // Buttons shown mean a decision is up: the officer stands on that place's spot.
            var shown = ui.PassButton!.SceneObject.ActiveSelf;
            var place = ui.InvestigateBtn!.ShownKey == Platform.Input.Key.I ? booth : arch;
            if (shown && !actions.OnSpot(place))
            {
                problems.Add($"frame {world.Engine.Clock.FrameCount}: buttons of {place.SceneObject.Name} shown with the officer at {at}");
            }

            var gesturing = officer.IsCurrentState(HumanoidController.PickUp);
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
            if (onBooth && !wasOnBooth)
            {
                boothVisits++;
            }

            wasOnBooth = onBooth;
        }

        Assert.NotEqual("playing", run.Status.Outcome);
        Assert.Empty(problems);
        Assert.True(longest <= OfficerMotion.RunSpeed / 60f * 1.05f, $"one frame moved him {longest} m");
        Assert.True(boothVisits >= 2, $"he went to the booth {boothVisits} times");
        Assert.True(walked >= boothVisits * 2 * Vector3.Distance(arch.Position, booth.Position) * 0.9f, $"walked {walked} m for {boothVisits} booth visits");
        Assert.True(gestures >= run.Status.PassengersJudged, $"{gestures} gestures for {run.Status.PassengersJudged} passengers");
    }
}
