/*
 * Checks the state machine that an animator runs from an AnimController: the order of state
 * callbacks, the conditions that fire transitions, and the life of a trigger. The callback tests
 * add one shared journal to several states, so its lines give a single order across them. The
 * transition tests build small controllers in code, set parameters, step the world and read
 * CurrentState. Transitions there have zero duration, so the state after the frame is the target
 * itself and not a fade.
 */
using Tarnwick.Platform.Animation;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Animation;

public class StateMachineTests
{
    [Fact]
    public void StateBehavioursAreEnteredUpdatedAndLeftAroundAFade()
    {
        using var world = new TestWorld();
        var controller = AnimTestKit.TwoStates();
        var journal = new AnimTestKit.Journal();
        controller.FindState("A")!.Behaviours.Add(journal);
        controller.FindState("B")!.Behaviours.Add(journal);
        var animator = AnimTestKit.Character(world, controller);

        world.Step();
        animator.CrossFade("B", 2f / 60f);
        world.Step(3);

        // B is entered while A is still running, so the two overlap. B is updated in each of the
        // three frames and A twice more, matching the two-frame fade; A is left after its last
        // update.
        Assert.Equal(
            ["enter A", "update A", "enter B", "update B", "update A", "update B", "update A", "exit A", "update B"],
            journal.Lines);
    }

    [Fact]
    public void AnInstantSwitchLeavesTheOldStateBeforeEnteringTheNew()
    {
        using var world = new TestWorld();
        var controller = AnimTestKit.TwoStates();
        var journal = new AnimTestKit.Journal();
        controller.FindState("A")!.Behaviours.Add(journal);
        controller.FindState("B")!.Behaviours.Add(journal);
        var animator = AnimTestKit.Character(world, controller);

        // Play takes effect within the call: the journal is read without stepping a frame. Unlike
        // in a fade, the old state is left before the new one is entered.
        animator.Play("B");

        Assert.Equal(["enter A", "exit A", "enter B"], journal.Lines);
    }

    [Fact]
    public void SwappingTheControllerLeavesTheOldStatesAndStartsTheNewDefault()
    {
        using var world = new TestWorld();
        var first = AnimTestKit.TwoStates();
        // Run is the default although Idle is added first, so starting in the first state added
        // would fail the test.
        var second = new AnimController("second") { DefaultState = "Run" };
        second.AddState("Idle");
        second.AddState("Run");
        var journal = new AnimTestKit.Journal();
        first.FindState("A")!.Behaviours.Add(journal);
        second.FindState("Run")!.Behaviours.Add(journal);
        var animator = AnimTestKit.Character(world, first);
        animator.SetBool("kept", true);
        world.Step();

        animator.Controller = second;
        world.Step();
        Assert.Equal("Run", animator.CurrentState.Name);

        // Clearing the controller leaves Run at once, with no frame in between. Parameters belong
        // to the animator and not to the controller, so "kept" survives both swaps.
        animator.Controller = null;
        Assert.False(animator.CurrentState.IsValid);
        Assert.True(animator.GetBool("kept"));
        Assert.Equal(["enter A", "update A", "exit A", "enter Run", "update Run", "exit Run"], journal.Lines);
    }

    /// <summary>
    /// The mark in each row picks the setter: = a float, # an integer, ! a trigger and + a bool. A
    /// row without a mark changes nothing. Walk=0.4 stays below the 0.5 threshold and Count#3
    /// misses the required 2, so both remain in Idle.
    /// </summary>
    public static TheoryData<string, string> TransitionCases => new()
    {
        // parameter changes before one frame → state after it
        { "", "Idle" },
        { "Walk=1", "Walk" },
        { "Walk=0.4", "Idle" },
        { "Wave!", "Wave" },
        { "Count#2", "Count" },
        { "Count#3", "Idle" },
        { "Sit+", "Sit" },
    };

    [Theory]
    [MemberData(nameof(TransitionCases))]
    public void TransitionsFireWhenAllTheirConditionsHold(string change, string expected)
    {
        using var world = new TestWorld();
        var controller = new AnimController("c") { DefaultState = "Idle" };
        foreach (var name in new[] { "Idle", "Walk", "Wave", "Count", "Sit" })
        {
            controller.AddState(name);
        }

        controller.AddTransition("Idle", "Walk", 0f).When("Walk", AnimConditionMode.Greater, 0.5f);
        controller.AddTransition("Idle", "Wave", 0f).When("Wave", AnimConditionMode.If);
        controller.AddTransition("Idle", "Count", 0f).When("Count", AnimConditionMode.Equals, 2f);
        // A null source state lets the transition start from whichever state is current. Tired is
        // never set, so this also requires an unset bool to read as false for IfNot.
        controller.AddTransition(null, "Sit", 0f).When("Sit", AnimConditionMode.If).When("Tired", AnimConditionMode.IfNot);
        var animator = AnimTestKit.Character(world, controller);

        if (change.Contains('='))
        {
            var parts = change.Split('=');
            // The invariant culture keeps "0.4" from being read differently where the decimal
            // separator is a comma.
            animator.SetFloat(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (change.Contains('#'))
        {
            var parts = change.Split('#');
            animator.SetInteger(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (change.EndsWith('!'))
        {
            animator.SetTrigger(change.TrimEnd('!'));
        }
        else if (change.EndsWith('+'))
        {
            animator.SetBool(change.TrimEnd('+'), true);
        }

        world.Step();
        Assert.Equal(expected, animator.CurrentState.Name);
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionItFires()
    {
        using var world = new TestWorld();
        var controller = new AnimController("c") { DefaultState = "Idle" };
        controller.AddState("Idle");
        controller.AddState("Wave", new AnimClip("wave", 0.5f, loop: false));
        controller.AddTransition("Idle", "Wave", 0f).When("Wave", AnimConditionMode.If);
        // The exit time counts in clip lengths, so 1 is the end of the 0.5 s clip, 30 frames at 60
        // per second.
        controller.AddTransition("Wave", "Idle", 0f).After(1f);
        var animator = AnimTestKit.Character(world, controller);

        animator.SetTrigger("Wave");
        world.Step();
        Assert.Equal("Wave", animator.CurrentState.Name);
        Assert.False(animator.IsTriggerSet("Wave"));

        world.Step(29);
        Assert.Equal("Wave", animator.CurrentState.Name); // exit time not reached yet
        // Two steps rather than one, so that rounding in the summed frame times cannot decide the
        // result.
        world.Step(2);
        Assert.Equal("Idle", animator.CurrentState.Name);
        // A trigger that was still set would send Idle back to Wave during these frames.
        world.Step(10);
        Assert.Equal("Idle", animator.CurrentState.Name);
    }
}
