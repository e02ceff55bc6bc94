using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Checkpoint.Judging;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;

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
        world.Host.StepUntil(() =>
        {
            if (officer.IsCurrentState(HumanoidController.PickUp) && officer.GetComponent<HumanoidBehavior>()!.ActionPerforming == HumanoidController.PickUp)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(hand.Position, grip.Position));
                held |= poser.Enabled && poser.Weight == 1f && MathUtil.Angle(hand.Rotation, grip.Rotation) < 1f;
            }

            return nearest < 0.02f && held;
        }, 120 * 60);

        Console.WriteLine($"nearest {nearest} held {held}");
        Assert.True(nearest < 0.02f, $"the hand came no nearer than {nearest} m to the tray");
        Assert.True(held, "the hand never took the grip's pose");

        // When the gesture is over, so is the action: the hand is let go.
        world.Host.StepUntil(() => !officer.IsCurrentState(HumanoidController.PickUp), 600);
        world.Step(30);
        Assert.False(poser.Enabled);
        Assert.Equal(0f, officer.GetComponent<FullBodyBipedIK>()!.rightHandEffector.positionWeight);
        Assert.False(officer.GetBool("Action"));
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
            largest = MathF.Max(largest, brain.ShakeOffset.Length());
            return run.Status.Outcome != "playing";
        }, 600 * 60);

        Assert.True(run.Status.Bad > 0);
        Assert.Equal(run.Status.Bad, shake.Shakes);
        Assert.True(largest > 0.03f, $"the view moved {largest} m at most");
    }
}
