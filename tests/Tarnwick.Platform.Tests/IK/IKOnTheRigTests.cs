/*
 * Runs the IK components on a humanoid rig that a state machine animates, then measures the bones
 * in world space. Character builds the scene and lets its caller add the component under test
 * during the load, and Target makes the transforms to aim at. A test then sets weights and
 * targets, steps the world so that the animation and the component both act, and reads the bones
 * through GetBone. The animated pose serves as the baseline, so several tests also step with the
 * weight at 0 or the component disabled.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.IK;

/// <summary>The solvers on the procedural humanoid rig, a standing character with the usual state machine.</summary>
public class IKOnTheRigTests
{
    /// <summary>
    /// The load callback fills the tuple, so the result relies on Load having run it before
    /// returning. The extra callback receives the body, not the model that holds the rig.
    /// </summary>
    private static (SceneObject Body, HumanoidRig Rig) Character(TestWorld world, Action<SceneObject>? extra = null)
    {
        (SceneObject, HumanoidRig) built = default;
        world.Load(_ =>
        {
            var floor = new SceneObject("Floor");
            // The box is 1 m high and centred at y = -0.5, so its top lies at y = 0 and heights in
            // the tests count from there.
            floor.Add(new BoxCollider { Size = new Vector3(10f, 1f, 10f), Centre = new Vector3(0f, -0.5f, 0f), Static = true });
            var body = new SceneObject("Body");
            body.Add(new AnimParams { Controller = HumanoidController.Create() });
            var rig = new SceneObject("Model", body).Add(new HumanoidRig());
            extra?.Invoke(body);
            built = (body, rig);
        });
        return built;
    }

    private static Transform Target(Vector3 at, Quaternion? rotation = null)
    {
        var target = new SceneObject("Target").Transform;
        target.Position = at;
        target.Rotation = rotation ?? Quaternion.Identity;
        return target;
    }

    /// <summary>
    /// Targets are world positions for a character facing +z, with negative x on its left. The
    /// right foot's target lies behind the body at z = -0.2, so the knee check also covers a leg
    /// reaching backward.
    /// </summary>
    public static TheoryData<Bone, float, float, float> Ends => new()
    {
        { Bone.RightHand, 0.35f, 1.1f, 0.35f },
        { Bone.RightHand, 0.25f, 1.1f, 0.3f },
        { Bone.LeftHand, -0.3f, 1.3f, 0.3f },
        { Bone.LeftFoot, -0.15f, 0.25f, 0.3f },
        { Bone.RightFoot, 0.2f, 0.3f, -0.2f },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void AnEffectorPutsItsHandOrFootOnItsTargetWithTheElbowBehindAndTheKneeAhead(Bone end, float x, float y, float z)
    {
        using var world = new TestWorld();
        var (body, rig) = Character(world, b => b.Add(new FullBodyBipedIK()));
        var ik = body.GetComponent<FullBodyBipedIK>()!;
        // The quarter turn gives a rotation the end must be brought to, so the angle check below
        // depends on rotationWeight as well as on the position.
        var target = Target(new Vector3(x, y, z), MathUtil.Euler(0f, 0f, 90f));
        var (effector, upper, middle) = end switch
        {
            Bone.RightHand => (ik.rightHandEffector, Bone.RightUpperArm, Bone.RightLowerArm),
            Bone.LeftHand => (ik.leftHandEffector, Bone.LeftUpperArm, Bone.LeftLowerArm),
            Bone.LeftFoot => (ik.leftFootEffector, Bone.LeftUpperLeg, Bone.LeftLowerLeg),
            _ => (ik.rightFootEffector, Bone.RightUpperLeg, Bone.RightLowerLeg),
        };
        effector.target = target;
        effector.positionWeight = 1f;
        effector.rotationWeight = 1f;

        world.Step(3);

        var tip = rig.GetBone(end);
        var joint = rig.GetBone(middle);
        var root = rig.GetBone(upper);
        Assert.True(Vector3.Distance(tip.Position, target.Position) < 0.02f, $"{end} is {Vector3.Distance(tip.Position, target.Position)} m off");
        Assert.True(MathUtil.Angle(tip.Rotation, target.Rotation) < 1f);
        Assert.True(TwoBoneSolver.Bend(root.Position, joint.Position, tip.Position) <= HingeLimit.Human.MaxBend + 0.1f);
        // The joint is compared with the midpoint between root and tip, not with the body. With
        // the shoulder at z = 0 and the hand at z = 0.35, an elbow at any z below 0.175 counts as
        // behind.
        var jointAhead = joint.Position.Z - ((root.Position.Z + tip.Position.Z) * 0.5f);
        var isLeg = end is Bone.LeftFoot or Bone.RightFoot;
        Assert.True(isLeg ? jointAhead > 0f : jointAhead < 0f, isLeg ? "the knee bends backward" : "the elbow points forward");

        // With both weights at 0 a single step must bring the animated pose back, which shows that
        // the solved pose does not carry over from frame to frame.
        effector.positionWeight = 0f;
        effector.rotationWeight = 0f;
        world.Step(1);
        Assert.True(Vector3.Distance(tip.Position, target.Position) > 0.1f, "without weight the end is as animated");
    }

    [Fact]
    public void AHandTargetOutOfReachGetsTheArmStraightTowardIt()
    {
        using var world = new TestWorld();
        var (body, rig) = Character(world, b => b.Add(new FullBodyBipedIK()));
        // The target is about 2.8 m away horizontally, far beyond an arm's length. The test
        // therefore checks straightness and direction from the shoulder, not distance to the
        // target.
        var target = Target(new Vector3(2f, 1.4f, 2f));
        var ik = body.GetComponent<FullBodyBipedIK>()!;
        ik.rightHandEffector.target = target;
        ik.rightHandEffector.positionWeight = 1f;

        world.Step(2);

        var shoulder = rig.GetBone(Bone.RightUpperArm).Position;
        var elbow = rig.GetBone(Bone.RightLowerArm).Position;
        var hand = rig.GetBone(Bone.RightHand).Position;
        Assert.True(TwoBoneSolver.Bend(shoulder, elbow, hand) < 0.5f);
        Assert.True(MathUtil.Angle(hand - shoulder, target.Position - shoulder) < 1f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 1.2f, 3f)]
    [InlineData(-1f, 2.5f, 1f)]
    public void TheLookAtTurnsTheHeadToTheTargetByItsWeight(float x, float y, float z)
    {
        using var world = new TestWorld();
        var (body, rig) = Character(world, b => b.Add(new LookAtIK()));
        var look = body.GetComponent<LookAtIK>()!;
        // The inline values are offsets from a point 1.6 m above the origin, near head height. The
        // row (1, 0, 0) thus asks for a turn of about 90 degrees to the right.
        look.target = Target(new Vector3(x, y, z) + new Vector3(0f, 1.6f, 0f));
        // A clamp of 180 degrees leaves any direction open, so the weight alone decides how far
        // the head turns.
        look.clampAngle = 180f;
        var head = rig.GetBone(Bone.Head);

        world.Step(2);
        // The baseline is read before the weight is raised, so it relies on the component leaving
        // the head as animated until then.
        var animated = head.Forward;
        look.IKPositionWeight = 1f;
        world.Step(1);

        var toTarget = look.target.Position - head.Position;
        Assert.True(MathUtil.Angle(head.Forward, toTarget) < 6f, $"the head faces {MathUtil.Angle(head.Forward, toTarget)} degrees off the target");
        Assert.True(MathUtil.Angle(head.Forward, toTarget) < MathUtil.Angle(animated, toTarget));

        // Half the weight, about half the turn.
        look.IKPositionWeight = 0.5f;
        world.Step(1);
        var full = MathUtil.Angle(animated, toTarget);
        // The band allows for the turn not being exactly proportional to the weight: a full turn
        // of 90 degrees must give between 31.5 and 58.5 at half weight.
        Assert.InRange(MathUtil.Angle(head.Forward, animated), full * 0.35f, full * 0.65f);
    }

    [Fact]
    public void TheLookAtTurnsNoFurtherThanItsClampAngle()
    {
        using var world = new TestWorld();
        var (body, rig) = Character(world, b => b.Add(new LookAtIK { clampAngle = 40f, IKPositionWeight = 1f }));
        var look = body.GetComponent<LookAtIK>()!;
        look.target = Target(new Vector3(0f, 1.6f, -3f)); // straight behind

        world.Step(2);

        // The target asks for 180 degrees and the clamp allows 40. A target straight behind has no
        // nearer side, so just the size of the turn is checked, with some slack around 40.
        var turned = MathUtil.Angle(rig.GetBone(Bone.Head).Forward, body.Transform.Forward);
        Assert.InRange(turned, 30f, 45f);
    }

    [Fact]
    public void AFootGrounderStandsAFootOnAStepAndSinksTheHipsForAFootOverAHollow()
    {
        using var world = new TestWorld();
        var (body, rig) = Character(world, b =>
        {
            // Under the left foot only.
            var step = new SceneObject("Step");
            // The step spans x from -0.85 to -0.05 and y from 0 to 0.1, so it lies under the left
            // foot, and its top is 10 cm above the floor.
            step.Transform.Position = new Vector3(-0.45f, 0.05f, 0f);
            step.Add(new BoxCollider { Size = new Vector3(0.8f, 0.1f, 1f), Static = true });
            b.Add(new FootGrounder());
        });
        var grounder = body.GetComponent<FootGrounder>()!;
        var (left, right, hips) = Animated(world, grounder, rig);

        grounder.Weight = 1f;
        // Sixty steps give the foot offsets time to settle before they are compared to two or
        // three decimals.
        world.Step(60);

        Assert.Equal(0.1f, grounder.LeftOffset, 2);
        Assert.Equal(0f, grounder.RightOffset, 3);
        Assert.Equal(left + 0.1f, rig.GetBone(Bone.LeftFoot).Position.Y, 2);
        Assert.Equal(right, rig.GetBone(Bone.RightFoot).Position.Y, 2);
        // The hips keep their animated height while the left foot rises, so the left leg has to
        // bend to take up the 10 cm.
        Assert.Equal(hips, rig.GetBone(Bone.Hips).Position.Y, 3);

        // Standing on the step's level, the right foot has 10 cm to step down: the hips sink with it.
        body.Transform.Position = new Vector3(0f, 0.1f, 0f);
        (left, right, hips) = Animated(world, grounder, rig);
        grounder.Weight = 1f;
        world.Step(60);

        // These heights are compared with the baseline taken after the body was raised. The left
        // foot keeps its animated height although the hips drop 10 cm, so its leg bends, while the
        // right foot goes down together with the hips.
        Assert.Equal(-0.1f, grounder.RightOffset, 2);
        Assert.Equal(hips - 0.1f, rig.GetBone(Bone.Hips).Position.Y, 2);
        Assert.Equal(right - 0.1f, rig.GetBone(Bone.RightFoot).Position.Y, 2);
        Assert.Equal(left, rig.GetBone(Bone.LeftFoot).Position.Y, 2);
    }

    /// <summary>The feet and hips as the rig poses them with the grounder's weight at 0.</summary>
    private static (float Left, float Right, float Hips) Animated(TestWorld world, FootGrounder grounder, HumanoidRig rig)
    {
        // The weight stays at 0 on return, so the caller must set it again before testing the
        // grounder.
        grounder.Weight = 0f;
        world.Step(2);
        return (rig.GetBone(Bone.LeftFoot).Position.Y, rig.GetBone(Bone.RightFoot).Position.Y, rig.GetBone(Bone.Hips).Position.Y);
    }

    [Fact]
    public void AHandPoserTurnsTheHandToItsPoseWhileEnabledOnly()
    {
        using var world = new TestWorld();
        var (body, rig) = Character(world, b => b.Add(new HandPoser { fadeTime = 0.1f }));
        var poser = body.GetComponent<HandPoser>()!;
        poser.poseRoot = Target(Vector3.Zero, MathUtil.Euler(30f, 60f, 0f));

        // Ten steps of 1/60 s last about 0.17 s, longer than the fade of 0.1 s, so the weight can
        // be expected to be exactly 1.
        world.Step(10);
        var hand = rig.GetBone(Bone.RightHand);
        Assert.Equal(1f, poser.Weight);
        Assert.True(MathUtil.Angle(hand.Rotation, poser.poseRoot.Rotation) < 0.5f);

        // Disabling does not fade: one step is far shorter than fadeTime, yet the weight must
        // already be 0 and the hand back in its animated pose.
        poser.Enabled = false;
        world.Step(1);
        Assert.True(MathUtil.Angle(hand.Rotation, poser.poseRoot.Rotation) > 10f);
        Assert.Equal(0f, poser.Weight);
    }
}
