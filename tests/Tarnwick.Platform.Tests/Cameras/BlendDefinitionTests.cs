/*
 * Checks the weight that a BlendDefinition gives the incoming camera, for the built-in styles,
 * custom curves and cuts. Weight takes the fraction of the blend and WeightAt the seconds since it
 * began, so both must agree once the blend time is divided out. The table of Curves also feeds
 * BrainBlendTests, which plays the same numbers through a running camera; a change to its values
 * or spacing affects both.
 */
using Tarnwick.Platform.Cameras;

namespace Tarnwick.Platform.Tests.Cameras;

public class BlendDefinitionTests
{
    // Weight of the incoming camera at 0, 25, 50, 75 and 100 % of the blend time.
    public static TheoryData<BlendStyle, float[]> Curves => new()
    {
        { BlendStyle.Cut, [1f, 1f, 1f, 1f, 1f] },
        { BlendStyle.Linear, [0f, 0.25f, 0.5f, 0.75f, 1f] },
        { BlendStyle.EaseInOut, [0f, 0.15625f, 0.5f, 0.84375f, 1f] },
        { BlendStyle.EaseIn, [0f, 0.296875f, 0.625f, 0.890625f, 1f] },
        { BlendStyle.EaseOut, [0f, 0.109375f, 0.375f, 0.703125f, 1f] },
        { BlendStyle.HardIn, [0f, 0.0625f, 0.25f, 0.5625f, 1f] },
        { BlendStyle.HardOut, [0f, 0.4375f, 0.75f, 0.9375f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void WeightFollowsTheStyleCurve(BlendStyle style, float[] expected)
    {
        var blend = new BlendDefinition(style, 2f);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], blend.Weight(i * 0.25f), 5);
            // With a blend time of 2 s, steps of 0.5 s are the same quarters as above.
            Assert.Equal(expected[i], blend.WeightAt(i * 0.5f), 5);
        }
    }

    [Theory]
    [InlineData(BlendStyle.EaseInOut, 0f)]
    [InlineData(BlendStyle.Linear, -1f)]
    [InlineData(BlendStyle.Linear, float.NaN)]
    [InlineData(BlendStyle.Cut, 2f)]
    public void NoTimeOrCutStyleIsACut(BlendStyle style, float time)
    {
        var blend = new BlendDefinition(style, time);
        Assert.True(blend.IsCut);
        // The weight is 1 from the first moment. Dividing by the time here would give 0 / 0 for a
        // blend of zero length.
        Assert.Equal(1f, blend.WeightAt(0f));
    }

    [Fact]
    public void CustomCurveIsFollowedAndKeptWithinZeroAndOne()
    {
        // Flat tangents at both ends give the same shape as ease in and out.
        var smooth = new BlendDefinition(BlendStyle.Custom, 1f, new BlendCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f)));
        var overshoot = new BlendDefinition(BlendStyle.Custom, 1f, new BlendCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1.5f), new CurveKey(1f, 1f)));
        var easeInOut = new BlendDefinition(BlendStyle.EaseInOut, 1f);
        foreach (var t in new[] { 0f, 0.1f, 0.25f, 0.5f, 0.8f, 1f })
        {
            Assert.Equal(easeInOut.Weight(t), smooth.Weight(t), 5);
        }

        // The key value of 1.5 is cut to 1. Halfway to that key the flat tangents give half its
        // height, 0.75, so the curve itself is not rescaled.
        Assert.Equal(1f, overshoot.Weight(0.5f));
        Assert.Equal(0.75f, overshoot.Weight(0.25f), 5);
    }

    [Fact]
    public void CustomStyleWithoutACurveBlendsEvenly()
    {
        var blend = new BlendDefinition(BlendStyle.Custom, 1f);
        // Falls back to a linear weight instead of failing on the missing curve.
        Assert.Equal(0.3f, blend.Weight(0.3f), 5);
    }
}
