/*
 * Checks how AnimParams keeps its parameters, without stepping a world. The damping tests pass the
 * frame time to SetFloat by hand, so the same span can be cut into different frame counts. The
 * copy test writes to an instantiated copy and then reads the template's component, which shows
 * that values and triggers are separate while the controller is shared.
 */
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Animation;

public class ParameterTests
{
    [Theory]
    [InlineData(0.1f, 0.1f, 0.95f)] // after the damping time: about 95 % of the way
    [InlineData(0.1f, 0.3f, 1f)]
    [InlineData(0.5f, 0.1f, 0.45f)]
    [InlineData(0f, 0.1f, 1f)] // no damping: at once
    public void DampedFloatsApproachTheTargetAtAFrameRateIndependentPace(float dampTime, float seconds, float expected)
    {
        foreach (var frameTime in new[] { 1f / 30f, 1f / 60f, 1f / 240f })
        {
            var animator = new AnimParams();
            // Rounded because the float quotient can land just below a whole number, and a bare
            // cast would then lose a frame. 0.1 s gives 3, 6 and 24 frames.
            var frames = (int)MathF.Round(seconds / frameTime);
            for (var i = 0; i < frames; i++)
            {
                animator.SetFloat("Turn", 1f, dampTime, frameTime);
            }

            // For a positive damping time the expected values fit 1 - exp(-3 * seconds /
            // dampTime): 0.1 s with 0.5 s of damping gives 1 - exp(-0.6), about 0.45.
            Assert.Equal(expected, animator.GetFloat("Turn"), 0.01f);
        }
    }

    [Fact]
    public void ADampedFloatHoldsWhileNoTimePasses()
    {
        var animator = new AnimParams();
        animator.SetFloat("Run", 3f);
        animator.SetFloat("Run", 100f, 0.5f, 0f);
        Assert.Equal(3f, animator.GetFloat("Run"));
    }

    [Fact]
    public void CopiesHaveTheirOwnParameters()
    {
        using var world = new TestWorld();
        var template = SceneObject.CreateTemplate("Passenger");
        var original = template.Add(new AnimParams { Controller = AnimTestKit.TwoStates() });
        original.SetBool("Walk", true);
        original.SetFloat("Speed", 2f);

        world.Load(_ => { });
        var copy = SceneObject.Instantiate(template).GetComponent<AnimParams>()!;
        copy.SetBool("Walk", false);
        copy.SetFloat("Speed", 5f);
        copy.SetTrigger("Wave");

        Assert.True(original.GetBool("Walk"));
        Assert.Equal(2f, original.GetFloat("Speed"));
        Assert.False(original.IsTriggerSet("Wave"));
        Assert.Same(original.Controller, copy.Controller);
    }
}
