/*
 * Checks poses held by a one-state controller, and how the rig goes limp and recovers as its
 * AnimParams is disabled and enabled. Build loads a figure with the state machine on the root and
 * the rig on a child, then lets it settle for five steps. The tests read bone positions and
 * rotations through Figure, and stepping the world is what moves the body between readings. The
 * fall and recovery tests take their times from constants of HumanoidRig.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Animation;

/// <summary>Postures held by a clip, and a body going limp when its state machine is switched off.</summary>
public class HeldPoseTests
{
    /// <summary>
    /// Angles are in degrees, and negative ones swing a limb forward. The thighs at -90 lie level,
    /// and the knees at 90 bring the shins back to vertical, with the feet below the knees.
    /// </summary>
    private static readonly HumanoidPose Seated = new HumanoidPose("Seated", seated: true)
        .Legs(-90f, 90f)
        .Set(Bone.RightUpperArm, -30f)
        .Set(Bone.RightLowerArm, -60f);

    /// <summary>
    /// The right thigh goes 30 degrees forward and its knee bends 60, which leaves the shin
    /// slanting 30 degrees backward and the foot raised. The left leg stays straight and has to
    /// carry the body.
    /// </summary>
    private static readonly HumanoidPose OnOneLeg = new HumanoidPose("OnOneLeg")
        .Leg(Bone.LeftUpperLeg, 0f, 0f)
        .Leg(Bone.RightUpperLeg, -30f, 60f)
        .Set(Bone.LeftLowerArm, -90f);

    /// <summary>
    /// Keeps the parts together that the tests need after loading; At reads the bone's position at
    /// the time of the call.
    /// </summary>
    private sealed record Figure(AnimParams Animator, HumanoidRig Rig, HumanoidAvatar Avatar)
    {
        public Vector3 At(Bone bone) => Rig.GetBone(bone).Position;
    }

    private static Figure Build(TestWorld world, HumanoidPose pose)
    {
        Figure figure = null!;
        world.Load(_ =>
        {
            // The only state is the default by being alone, so the pose is held without a call to
            // Play.
            var controller = new AnimController("poses");
            controller.AddState("Hold", new AnimClip(pose.Name, pose));
            var root = new SceneObject("traveller");
            var avatar = new HumanoidAvatar("t", height: 1.7f);
            var animator = root.Add(new AnimParams { Controller = controller, Avatar = avatar });
            figure = new Figure(animator, new SceneObject("Model", root).Add(new HumanoidRig()), avatar);
        });
        // Lets the rig take up the pose before a test measures it.
        world.Step(5);
        return figure;
    }

    [Fact]
    public void ASeatedPoseRestsTheHipsAtKneeHeightWithTheFeetOnTheFloor()
    {
        using var world = new TestWorld();
        var f = Build(world, Seated);

        Assert.Equal(f.Avatar.SeatedHipHeight, f.At(Bone.Hips).Y, 0.01f);
        Assert.True(f.At(Bone.LeftLowerLeg).Z > f.At(Bone.Hips).Z + 0.35f, "the thighs reach forward");
        // The ankle joint sits a little above the sole, hence a range and not zero.
        Assert.InRange(f.At(Bone.LeftFoot).Y, 0f, 0.12f);

        // Breathing moves the chest and shoulders; the held elbow is exactly as posed.
        Assert.Equal(MathUtil.Euler(-60f, 0f, 0f), f.Rig.GetBone(Bone.RightLowerArm).LocalRotation);
    }

    [Fact]
    public void AStandingPoseStandsOnItsStraighterLeg()
    {
        using var world = new TestWorld();
        var f = Build(world, OnOneLeg);

        Assert.InRange(f.At(Bone.LeftFoot).Y, 0f, 0.12f);
        Assert.True(f.At(Bone.RightFoot).Y > f.At(Bone.LeftFoot).Y + 0.05f, "the bent leg's foot is off the floor");
        Assert.True(f.At(Bone.LeftHand).Z > 0.15f, "the held forearm points forward");
    }

    /// <summary>
    /// The test turns a name back into its pose and takes any name but Seated for OnOneLeg, so a
    /// further pose needs branches of its own there.
    /// </summary>
    public static TheoryData<string> Poses => new() { nameof(Seated), nameof(OnOneLeg) };

    [Theory]
    [MemberData(nameof(Poses))]
    public void SwitchedOffTheBodyFallsIntoASlumpAndLiesStill(string name)
    {
        using var world = new TestWorld();
        var f = Build(world, name == nameof(Seated) ? Seated : OnOneLeg);
        // Taken before the switch-off, as the fall is measured from here.
        var head = f.Rig.GetBoneInfo(Bone.Head).Tip;
        var hips = f.At(Bone.Hips);

        f.Animator.Enabled = false;
        world.Step();
        Assert.True(f.Rig.IsLimp);
        Assert.True(Vector3.Distance(head, f.Rig.GetBoneInfo(Bone.Head).Tip) < 0.02f, "the fall starts slowly from where the body was");

        world.Host.StepSeconds(HumanoidRig.FallSeconds);
        var fallen = f.Rig.GetBoneInfo(Bone.Head).Tip;
        // The head must drop and also move forward, so sinking straight down would fail.
        Assert.True(fallen.Y < head.Y - 0.1f && fallen.Z > head.Z + 0.1f, $"the head drops forward: from {head} to {fallen}");
        // ToArray copies the rotations now; left lazy, the query would read the later values and
        // compare them with themselves.
        var rotations = f.Rig.Bones.Select(b => b.Transform.LocalRotation).ToArray();
        world.Step(10);
        Assert.Equal(rotations, f.Rig.Bones.Select(b => b.Transform.LocalRotation));

        if (name == nameof(Seated))
        {
            // A seated body slumps on its seat, so its hips keep their height.
            Assert.Equal(hips.Y, f.At(Bone.Hips).Y, 0.01f);
        }
        else
        {
            Assert.True(f.At(Bone.Hips).Y < hips.Y - 0.3f, "a standing body sinks to its knees");
        }
    }

    [Fact]
    public void SwitchedOnAgainItGetsBackIntoThePose()
    {
        using var world = new TestWorld();
        var f = Build(world, Seated);
        f.Animator.Enabled = false;
        world.Host.StepSeconds(1f);

        f.Animator.Enabled = true;
        world.Step();
        Assert.False(f.Rig.IsLimp);
        // One step after switching on, the elbow is still on its way back, so recovery does not
        // snap.
        Assert.NotEqual(MathUtil.Euler(-60f, 0f, 0f), f.Rig.GetBone(Bone.RightLowerArm).LocalRotation);

        // The extra 0.05 seconds covers rounding to whole steps; after that the rotation must
        // match exactly.
        world.Host.StepSeconds(HumanoidRig.RecoverSeconds + 0.05f);
        Assert.Equal(MathUtil.Euler(-60f, 0f, 0f), f.Rig.GetBone(Bone.RightLowerArm).LocalRotation);
    }
}
