/*
 * Tests the framework's small maths helpers: exponential damping, the nearest-transform search,
 * turning about the vertical, and the MinMax range. Damp with an explicit time step and Clamp are
 * tested on plain values. The others run inside a TestWorld, which supplies the scene objects, the
 * frame time or the random seed they draw on.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class ASMethodsTests
{
    /// <summary>
    /// The result is source + (target - source) * (1 - exp(-speed * dt)). From 5 to -5 at rate 2
    /// for half a second the share is 1 - 1/e = 0.6321, so 5 - 6.3212 = -1.3212.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f, 0f, 0f)]
    [InlineData(0f, 10f, 1f, 1f, 6.3212f)]
    [InlineData(0f, 10f, 100f, 1f, 10f)]
    [InlineData(5f, -5f, 2f, 0.5f, -1.3212f)]
    [InlineData(0f, 10f, -1f, 1f, 0f)] // a negative rate never overshoots backwards
    public void DampEasesByOneMinusExpOfRateTimesTime(float source, float target, float speed, float dt, float expected)
    {
        Assert.Equal(expected, ASMethods.Damp(source, target, speed, dt), 0.001f);
        var v = ASMethods.Damp(new Vector3(source), new Vector3(target), speed, dt);
        Assert.Equal(expected, v.Y, 0.001f);
    }

    [Fact]
    public void GetClosestTranfromPicksTheStrictlyNearestAndTheFirstOfEquals()
    {
        using var world = new TestWorld();
        Transform a = null!, b = null!, c = null!;
        Collider ca = null!, cb = null!;
        world.Load(_ =>
        {
            a = new SceneObject("a").Transform;
            a.Position = new Vector3(2, 0, 0);
            b = new SceneObject("b").Transform;
            b.Position = new Vector3(-2, 0, 0);
            c = new SceneObject("c").Transform;
            c.Position = new Vector3(0, 0, 5);
            ca = a.SceneObject.Add(TestColliders.Speck());
            cb = b.SceneObject.Add(TestColliders.Speck());
        });

        // Both a and b are 2 from the origin and c is 5, so the order in the list decides between
        // a and b.
        Assert.Same(a, ASMethods.GetClosestTranfrom([a, b, c], Vector3.Zero));
        Assert.Same(b, ASMethods.GetClosestTranfrom([b, a, c], Vector3.Zero));
        // The origin itself is not left out of the search: c is at distance 0 from c and wins.
        Assert.Same(c, ASMethods.GetClosestTranfrom([a, b, c], c));
        // Seen from 9 up, both colliders' objects are equally far, so the first listed wins; the
        // collider overload returns its transform.
        Assert.Same(b, ASMethods.GetClosestTranfrom(new List<Collider> { cb, ca }, new Vector3(0, 9, 0)));
        Assert.Null(ASMethods.GetClosestTranfrom(new List<Transform>(), Vector3.Zero));
    }

    [Fact]
    public void LookAtTurnsOnlyAboutTheVertical()
    {
        using var world = new TestWorld();
        Transform t = null!;
        world.Load(_ => t = new SceneObject("head").Transform);

        // The target is far above and behind. A full look would tilt steeply, while dropping the
        // height leaves a forward of (0, 0, -1).
        ASMethods.LookAt(new Vector3(0, 10, -3), t);

        Assert.Equal(-1f, t.Forward.Z, 4);
        Assert.Equal(0f, t.Forward.Y, 4);
    }

    // One 1/60 s frame toward a target a quarter turn away: no smoothing stays put, a stiff one gets there at once.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 13.82f)]
    [InlineData(60f, 56.89f)]
    [InlineData(10000f, 90f)]
    public void TheSmoothedLookAtTurnsPartOfTheWayEachFrame(float smoothness, float degrees)
    {
        using var world = new TestWorld();
        Transform t = null!;
        world.Load(_ => t = new SceneObject("head").Transform);
        // LookAt is given no time step, so a frame has to run first for there to be one.
        world.Step();

        ASMethods.LookAt(new Vector3(5, 0, 0), t, smoothness);

        // The share turned is 1 - exp(-smoothness / 60): for 10 it is 0.1535 of 90 degrees, or
        // 13.82.
        Assert.Equal(degrees, MathUtil.Angle(Quaternion.Identity, t.Rotation), 0.05f);
        // An angle has no sign, so the rest of the way is measured too; the two add up to 90 only
        // if he turned straight toward the target.
        Assert.Equal(90f - degrees, MathUtil.Angle(t.Rotation, MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY)), 0.05f);
    }

    [Theory]
    [InlineData(2f, 5f, 3f, 3f)]
    [InlineData(2f, 5f, -1f, 2f)]
    [InlineData(2f, 5f, 9f, 5f)]
    [InlineData(5f, 2f, 3f, 5f)] // reversed range: the minimum wins, nothing throws
    public void MinMaxClampLimitsToTheRange(float min, float max, float value, float expected) =>
        Assert.Equal(expected, new MinMax(min, max).Clamp(value));

    [Fact]
    public void MinMaxRandomValueStaysInTheRangeAndIsSeeded()
    {
        // RandomValue takes no generator, so the seed reaches it through the world, and each draw
        // needs a fresh one.
        float[] Draw(int seed)
        {
            using var world = new TestWorld(seed);
            var range = new MinMax(2f, 5f);
            return [.. Enumerable.Range(0, 200).Select(_ => range.RandomValue)];
        }

        var first = Draw(3);
        Assert.All(first, v => Assert.InRange(v, 2f, 5f));
        // The range is 3 wide, so a spread over 2.5 rules out values stuck near one point.
        Assert.True(first.Max() - first.Min() > 2.5f);
        Assert.Equal(first, Draw(3));
        using var world = new TestWorld();
        Assert.Equal(4f, new MinMax(4f, 4f).RandomValue);
    }
}
