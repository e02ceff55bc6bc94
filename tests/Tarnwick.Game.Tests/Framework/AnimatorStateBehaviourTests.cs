/*
 * Tests the two state behaviours that write an animator bool as a state is entered, played or
 * left. Character builds a controller with a plain Idle state and an Action state carrying the
 * behaviour, and each test moves between the two and reads the bool. Whether a world step comes
 * before a check matters, since it shows if the value was set by the transition call or by a later
 * update.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class AnimatorStateBehaviourTests
{
    private static AnimParams Character(TestWorld world, StateBehaviour onAction)
    {
        var controller = new AnimController("officer") { DefaultState = "Idle" };
        controller.AddState("Idle");
        controller.AddState("Action").Behaviours.Add(onAction);
        AnimParams animator = null!;
        world.Load(_ => animator = new SceneObject("officer").Add(new AnimParams { Controller = controller }));
        // One frame runs before the tests ask for any transition, so they start from the default
        // state, Idle.
        world.Step();
        return animator;
    }

    [Fact]
    public void SetBoolHoldsItsValuesOnEnteringWhilePlayingAndOnLeaving()
    {
        using var world = new TestWorld();
        var setter = new m_AnimatorSetBool { BoolEnterValue = true, BoolUpdate = false, BoolExitValue = true };
        Assert.Equal("StickToGround", setter.BoolString);
        var animator = Character(world, setter);

        animator.CrossFade("Action", 0.1f);
        // No step has run yet, so the enter value was set within CrossFade.
        Assert.True(animator.GetBool("StickToGround"));

        world.Step();
        Assert.False(animator.GetBool("StickToGround"));

        animator.SetBool("StickToGround", true);
        world.Step();
        Assert.False(animator.GetBool("StickToGround")); // every update sets it again

        animator.CrossFade("Idle", 0.1f);
        // The 0.1 second blend takes six frames; ten run past its end, and the exit value must
        // still hold then.
        world.Step(10);
        Assert.True(animator.GetBool("StickToGround"));
    }

    [Fact]
    public void ExitBoolClearsItsBoolOnlyWhenTheStateIsLeft()
    {
        using var world = new TestWorld();
        var animator = Character(world, new m_AnimatorExitBool { BoolString = "Interacting" });
        animator.SetBool("Interacting", true);

        animator.Play("Action");
        world.Step(5);
        Assert.True(animator.GetBool("Interacting"));

        animator.Play("Idle");
        // Play switches without a blend, so the bool is cleared before any further step.
        Assert.False(animator.GetBool("Interacting"));
    }
}
