/*
 * Tests TwoBoneSolver on three bare transforms, with no rig or animation in between. Arm builds a
 * parented chain with its shoulder at the origin, Solve poses it in place, and the tests then
 * measure the world positions. Because the shoulder is at the origin, a position doubles as the
 * direction and distance from the shoulder. Bend gives the joint's angle in degrees, with 0 for a
 * straight limb.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.IK;

public class TwoBoneSolverTests
{
    private const float Upper = 0.3f;
    private const float Lower = 0.25f;

    /// <summary>An arm hanging straight down from the origin: shoulder, elbow 0.3 m below, hand 0.25 m below that.</summary>
    private static (Transform Upper, Transform Middle, Transform End) Arm(TestWorld world)
    {
        (Transform, Transform, Transform) arm = default;
        world.Load(_ =>
        {
            var upper = new SceneObject("Upper");
            // Parenting makes each bone's length a fixed local offset, so turning the upper and
            // middle transforms moves the hand without stretching the limb.
            var middle = new SceneObject("Middle", upper);
            middle.Transform.LocalPosition = new Vector3(0f, -Upper, 0f);
            var end = new SceneObject("End", middle);
            end.Transform.LocalPosition = new Vector3(0f, -Lower, 0f);
            arm = (upper.Transform, middle.Transform, end.Transform);
        });
        return arm;
    }

    /// <summary>
    /// The distances from the shoulder run from about 0.21 m to 0.51 m, below the full length of
    /// 0.55 m, so the joint has to bend for each of them.
    /// </summary>
    public static TheoryData<Vector3> Reachable => new()
    {
        new Vector3(0f, -0.5f, 0.1f),
        new Vector3(0.3f, -0.2f, 0.2f),
        new Vector3(0f, 0.2f, 0.3f),
        new Vector3(-0.25f, 0f, 0.05f),
        new Vector3(0.1f, -0.1f, 0.15f),
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void AReachableTargetIsMetWithTheElbowTowardThePoleAndTheBonesKeepTheirLengths(Vector3 target)
    {
        using var world = new TestWorld();
        var (upper, middle, end) = Arm(world);
        var pole = new Vector3(0f, 0f, -1f);

        TwoBoneSolver.Solve(upper, middle, end, target, pole, HingeLimit.Human);

        Assert.True(Vector3.Distance(end.Position, target) < 0.02f, $"the hand stopped {Vector3.Distance(end.Position, target)} m from the target");
        Assert.Equal(Upper, Vector3.Distance(upper.Position, middle.Position), 4);
        Assert.Equal(Lower, Vector3.Distance(middle.Position, end.Position), 4);

        // The elbow leaves the line from shoulder to hand on the pole's side.
        var axis = Vector3.Normalize(target);
        // Subtracting the part along the shoulder-to-hand axis leaves the sideways offset. Doing
        // the same to the pole makes the sign of the dot product tell which side the elbow is on.
        var side = middle.Position - (axis * Vector3.Dot(middle.Position, axis));
        var poleSide = pole - (axis * Vector3.Dot(pole, axis));
        Assert.True(Vector3.Dot(side, poleSide) > 0f, $"the elbow at {middle.Position} bends away from the pole");
    }

    /// <summary>
    /// The last row is the near case: its distance is about 0.69 m, just 0.14 m more than the limb
    /// can span.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(0f, -3f, 0.5f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    public void AnUnreachableTargetGetsAStraightLimbTowardIt(float x, float y, float z)
    {
        using var world = new TestWorld();
        var (upper, middle, end) = Arm(world);
        var target = new Vector3(x, y, z);

        TwoBoneSolver.Solve(upper, middle, end, target, new Vector3(0f, 0f, -1f), HingeLimit.Human);

        Assert.Equal(0f, TwoBoneSolver.Bend(upper.Position, middle.Position, end.Position), 1);
        Assert.True(MathUtil.Angle(end.Position - upper.Position, target) < 0.5f);
        Assert.Equal(Upper + Lower, end.Position.Length(), 3);
    }

    [Theory]
    [InlineData(150f)]
    [InlineData(90f)]
    [InlineData(30f)]
    public void TheJointNeverFoldsPastItsLimitAndATooCloseTargetFoldsItToTheLimitPointingAtIt(float maxBend)
    {
        using var world = new TestWorld();
        var (upper, middle, end) = Arm(world);
        var limit = new HingeLimit(0f, maxBend);
        // The fixed seed repeats the same targets on every run. Coordinates range from -0.7 to
        // 0.7, so targets fall both within and beyond reach, and each solve starts from the pose
        // the previous one left.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var target = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 1.4f;
            TwoBoneSolver.Solve(upper, middle, end, target, new Vector3(0f, 0f, -1f), limit);
            Assert.True(TwoBoneSolver.Bend(upper.Position, middle.Position, end.Position) <= maxBend + 0.1f);
        }

        var close = new Vector3(0f, 0f, 0.01f);
        // The pole now points down, because the target lies along z and a pole on that same line
        // would give the elbow no side. With a limit of 90 degrees the hand gets no closer than
        // √(0.3² + 0.25²), about 0.39 m, so only its direction can match.
        TwoBoneSolver.Solve(upper, middle, end, close, new Vector3(0f, -1f, 0f), limit);
        Assert.Equal(maxBend, TwoBoneSolver.Bend(upper.Position, middle.Position, end.Position), 1);
        Assert.True(MathUtil.Angle(end.Position, close) < 0.5f);
    }

    [Fact]
    public void AHalfWeightGoesHalfWayAndNoWeightLeavesTheLimbAsPosed()
    {
        using var world = new TestWorld();
        var (upper, middle, end) = Arm(world);
        var start = end.Position;
        var target = new Vector3(0.2f, -0.3f, 0.2f);

        // Weight 0 must leave the hand exactly where it was, which also means the next solve
        // starts from the hanging pose.
        TwoBoneSolver.Solve(upper, middle, end, target, Vector3.UnitZ, HingeLimit.Human, weight: 0f);
        Assert.Equal(start, end.Position);

        TwoBoneSolver.Solve(upper, middle, end, target, Vector3.UnitZ, HingeLimit.Human, weight: 0.5f);
        // The hand starts at (0, -0.55, 0), so half weight should bring it near (0.1, -0.425,
        // 0.1).
        Assert.True(Vector3.Distance(end.Position, Vector3.Lerp(start, target, 0.5f)) < 0.02f);
    }
}
