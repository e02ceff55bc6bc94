/*
 * Checks how AnimParams moves between states: fade weights, repeated and competing requests,
 * playback time, and requests that cannot be met. Each test builds its own world and a character
 * from AnimTestKit, asks for a state, steps the world and reads the weights and state info. Frame
 * counts rest on a step of a sixtieth of a second, so a fade of 0.5 seconds takes 30 steps.
 */
using Tarnwick.Platform.Animation;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Animation;

public class CrossFadeTests
{
    /// <summary>
    /// Expected weight is frames over 30: 6 frames give 0.2 and 24 give 0.8. The row with 0 frames
    /// shows that B becomes the current state as soon as the fade is asked for, while its weight is
    /// still 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(6, 0.2f)]
    [InlineData(15, 0.5f)]
    [InlineData(24, 0.8f)]
    public void WeightsMoveLinearlyOverTheFadeTime(int frames, float targetWeight)
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, AnimTestKit.TwoStates());
        world.Step();
        animator.CrossFade("B", 0.5f);

        world.Step(frames);

        Assert.True(animator.IsInTransition);
        Assert.Equal("B", animator.CurrentState.Name);
        Assert.Equal("A", animator.PreviousState.Name);
        Assert.Equal(targetWeight, animator.GetStateWeight("B"), 3);
        Assert.Equal(1f - targetWeight, animator.GetStateWeight("A"), 3);
    }

    [Fact]
    public void AFinishedFadeLeavesOnlyTheNewState()
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, AnimTestKit.TwoStates());
        animator.CrossFade("B", 0.5f);
        // Two steps more than the 30 that the fade needs.
        world.Step(32);

        Assert.False(animator.IsInTransition);
        Assert.False(animator.PreviousState.IsValid);
        Assert.Equal(1f, animator.GetStateWeight("B"));
        Assert.Equal(0f, animator.GetStateWeight("A"));
    }

    [Fact]
    public void CurrentStateReportsNameAndNormalisedTimeScaledByPlaybackSpeed()
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, AnimTestKit.TwoStates(lengthB: 2f));
        Assert.True(animator.IsCurrentState("A")); // the default state plays from the start
        animator.Play("B");
        Assert.False(animator.IsInTransition);

        world.Host.StepSeconds(1f);
        // One second into a clip of two seconds is 0.5.
        Assert.Equal(0.5f, animator.GetCurrentState(0).NormalisedTime, 3);
        Assert.Equal(AnimParams.StringToHash("B"), animator.CurrentState.NameHash);

        animator.Speed = 2f;
        world.Host.StepSeconds(1f);
        // At double speed one second adds two seconds of clip time, so 3 / 2 gives 1.5. Normalised
        // time is not wrapped at 1.
        Assert.Equal(1.5f, animator.CurrentState.NormalisedTime, 3);
    }

    /// <summary>
    /// The same request has two outcomes, depending on whether B is still fading in or already
    /// playing alone.
    /// </summary>
    [Fact]
    public void AskingAgainForTheStateFadingInKeepsTheFadeWhileAskingForThePlayingStateRestartsIt()
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, AnimTestKit.TwoStates());
        animator.CrossFade("B", 0.5f);
        world.Step(15);
        animator.CrossFade("B", 0.5f);
        // Halfway through, the repeated request must not set the weight back to 0.
        Assert.Equal(0.5f, animator.GetStateWeight("B"), 3);

        // Runs past the 15 steps left of the fade, so B is now the only state.
        world.Step(30);
        animator.CrossFade(AnimParams.StringToHash("B"), 0.2f);
        Assert.True(animator.IsInTransition);
        // B fades in over itself: the new run starts at time 0 and the old run becomes the
        // previous state.
        Assert.Equal(0f, animator.CurrentState.Time);
        Assert.Equal("B", animator.PreviousState.Name);
    }

    [Fact]
    public void TheSecondOfTwoCrossFadesWins()
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, AnimTestKit.TwoStates());
        animator.CrossFade("B", 0.1f);
        animator.CrossFade("C", 0.1f);
        // Ten steps outlast a fade of 0.1 seconds, which takes six.
        world.Step(10);

        Assert.Equal("C", animator.CurrentState.Name);
        Assert.Equal(0f, animator.GetStateWeight("B"));
    }

    /// <summary>
    /// Two requests must leave a single log message, so a caller asking in each frame does not
    /// flood the log.
    /// </summary>
    [Fact]
    public void AnUnknownStateIsWarnedAboutOnceAndChangesNothing()
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, AnimTestKit.TwoStates());
        animator.CrossFade("Missing", 0.1f);
        animator.CrossFade("Missing", 0.1f);

        Assert.Equal("A", animator.CurrentState.Name);
        Assert.Single(world.Log.Messages, m => m.Contains("\"Missing\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike an unknown state name, a missing controller is no cause for a warning.
    /// </summary>
    [Fact]
    public void WithoutAControllerThereIsNoStateAndCrossFadesAreIgnored()
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, null);
        animator.CrossFade("Jump", 0.1f);
        world.Step();

        Assert.False(animator.CurrentState.IsValid);
        Assert.Empty(world.Log.Messages);
    }
}
