/*
 * Checks the officer's gestures, the context button and the camera shake in the gameplay scene,
 * where the parts are wired together by the game. Two tests let the built-in player act, and the
 * button test walks the officer itself. What they look for lasts a few frames, so they sample on
 * each step and keep the nearest distance, a flag or the largest offset. The assertions come after
 * the loop, on those collected values.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.DevTools;

/// <summary>The officer's actions and IK as the gameplay scene has them, in a level played by the built-in player.</summary>
public class OfficerActionsInPlayTests
{
    [Fact]
    public void AtTheBoothHeBendsAndHisRightHandTakesTheTraysGrip()
    {
        using var run = new GameRun(1, AutoplayPolicy.Scan);
        var world = run.World;
        world.Host.StepUntil(() => GameManager.Instance?.Player is not null && SceneObject.Find("TrayGrip") is not null, 120);
        var officer = GameManager.Instance!.Player!;
        var grip = SceneObject.Find("TrayGrip")!.Transform;
        var hand = officer.GetBoneTransform(Bone.RightHand)!;
        var poser = officer.GetComponent<HandPoser>()!;
        var nearest = float.MaxValue;
        var held = false;
        // Runs until the hand has been near enough and has taken the pose, which need not happen
        // in the same frame, or until two minutes of game time are over.
        world.Host.StepUntil(() =>
        {
            // Both the animator's state and the action being performed must be the pick-up, so
            // frames in which just one of them has changed are not measured.
            if (officer.IsCurrentState(HumanoidController.PickUp) && officer.GetComponent<HumanoidBehavior>()!.ActionPerforming == HumanoidController.PickUp)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(hand.Position, grip.Position));
                // Once true, held stays true; the pose counts only at full weight and with the
                // hand turned to within 1 of the grip's rotation.
                held |= poser.Enabled && poser.Weight == 1f && MathUtil.Angle(hand.Rotation, grip.Rotation) < 1f;
            }

            return nearest < 0.02f && held;
        }, 120 * 60);

        Console.WriteLine($"nearest {nearest} held {held}");
        Assert.True(nearest < 0.02f, $"the hand came no nearer than {nearest} m to the tray");
        Assert.True(held, "the hand never took the grip's pose");

        // When the gesture is over, so is the action: the hand is let go.
        world.Host.StepUntil(() => !officer.IsCurrentState(HumanoidController.PickUp), 600);
        // Half a second more after the animation state has ended, to give the hand time to be
        // released before the checks.
        world.Step(30);
        Assert.False(poser.Enabled);
        Assert.Equal(0f, officer.GetComponent<FullBodyBipedIK>()!.rightHandEffector.positionWeight);
        Assert.False(officer.GetBool("Action"));
    }
}

/// <summary>The context button of the zone by the belt's tray stack, in the gameplay scene as the game builds it.</summary>
public class ContextButtonInPlayTests
{
    [Fact]
    public void InTheZoneTheButtonOffersItsActionOnceAndLeavingTakesItAway()
    {
        using var run = new GameRun(1, policy: null);
        var world = run.World;
        // Waits for the objects used below, which are not there until the gameplay scene has
        // loaded.
        world.Host.StepUntil(() => SceneObject.Find("TrayStackSpot") is not null && SceneObject.FindFirst<AnimationScript>() is not null, 120);
        world.WaitForFades();
        var actions = SceneObject.FindFirst<AnimationScript>()!;
        var button = Game.Missions.UIManager.Instance!.ActionButton!;
        var officer = GameManager.Instance!.Player!;
        var grip = SceneObject.Find("TrayStackGrip")!.Transform;
        var stack = SceneObject.Find("TrayStackSpot")!.Transform;
        Assert.False(button.SceneObject.ActiveSelf);

        WalkTo(world, actions, stack);
        Assert.True(button.SceneObject.ActiveSelf, "no context button by the trays");
        Assert.Equal("scan", button.Image!.Sprite);
        Assert.Equal("Trays", button.Label);
        Assert.Equal(Platform.Input.Key.E, button.ShownKey);

        var acted = 0;
        world.PressKey(Platform.Input.Key.E);
        // No step in between: the button has to be gone as soon as the key press has been handled.
        Assert.False(button.SceneObject.ActiveSelf);
        var nearest = float.MaxValue;
        // Two seconds of steps, with no early exit, so the gesture can run its course; acted
        // counts the frames spent in it.
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step();
            if (officer.IsCurrentState(HumanoidController.PickUp))
            {
                acted++;
                nearest = MathF.Min(nearest, Vector3.Distance(officer.GetBoneTransform(Bone.RightHand)!.Position, grip.Position));
            }
        }

        Assert.True(acted > 0, "the officer did not act");
        Assert.True(nearest < 0.02f, $"his hand came no nearer than {nearest} m to the trays");

        // Pressed again, the hidden button does nothing.
        world.PressKey(Platform.Input.Key.E);
        // The officer has not left the zone, so a second key press must not start the gesture
        // again while the button is hidden.
        world.Step(80);
        Assert.False(officer.IsCurrentState(HumanoidController.PickUp));

        // Out and in again: offered on the way in, taken away on the way out.
        var away = new SceneObject("Away").Transform;
        // About 2.9 m from the trays (2.5 m one way, 1.5 m the other), which has to lie outside
        // the zone for the checks below.
        away.Position = stack.Position + new Vector3(-2.5f, 0f, 1.5f);
        WalkTo(world, actions, away);
        // Having left the zone is what makes the button be offered anew; staying inside after the
        // action did not bring it back.
        WalkTo(world, actions, stack);
        Assert.True(button.SceneObject.ActiveSelf);
        WalkTo(world, actions, away);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Sends the officer off and steps until he has stopped walking, for at most 30 s. It returns
    /// nothing, so a spot he cannot reach fails the test here, by name.
    /// </summary>
    private static void WalkTo(TestWorld world, AnimationScript actions, Transform spot)
    {
        actions.WalkToSpot(spot);
        Assert.True(world.Host.StepUntil(() => !actions.Walking, 30 * 60), $"he never got to {spot.SceneObject.Name}");
    }
}

/// <summary>The camera rig's shake as the gameplay scene wires it.</summary>
public class BadChoiceShakeInPlayTests
{
    [Fact]
    public void EveryBadChoiceShakesTheViewOnce()
    {
        using var run = new GameRun(2, AutoplayPolicy.Pass);
        var world = run.World;
        world.Host.StepUntil(() => SceneObject.FindFirst<BadChoiceShake>() is not null, 60);
        var shake = SceneObject.FindFirst<BadChoiceShake>()!;
        var brain = CameraManager.Instance!.CameraBrain!;
        var largest = 0f;
        world.Host.StepUntil(() =>
        {
            // The shake has died down by the time the mission ends, so the largest offset is
            // gathered along the way.
            largest = MathF.Max(largest, brain.ShakeOffset.Length());
            return run.Status.Outcome != "playing";
        }, 600 * 60);

        // Without this a run with no bad choices would pass the next check as zero equal to zero.
        Assert.True(run.Status.Bad > 0);
        Assert.Equal(run.Status.Bad, shake.Shakes);
        Assert.True(largest > 0.03f, $"the view moved {largest} m at most");
    }
}
