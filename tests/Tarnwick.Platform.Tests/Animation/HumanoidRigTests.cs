/*
 * Checks that HumanoidRig builds a skeleton and poses it from two sources: the movement it
 * measures on its object, and the gestures of a state machine above it. Build makes the usual
 * character, whose Driver moves the root while the rig sits on a child. Tests set a speed or play
 * a state, step the world, and read bones either in world space or relative to the root through
 * Local. The later tests cover pausing, copying, and bones changed or destroyed from outside.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Animation;

public class HumanoidRigTests
{
    /// <summary>Drives its object forward and turns it, as any mover would.</summary>
    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// Metres per second along the object's own forward direction; 0 keeps it standing.
        /// </summary>
        public float Speed;
        public float TurnDegreesPerSecond;

        protected override void Update()
        {
            // Turning comes before moving, so the step goes along the new heading. Both scale with
            // the frame time: 90 degrees a second is 1.5 degrees in a step of a sixtieth of a
            // second.
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnDegreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
            Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
        }
    }

    private sealed record Character(SceneObject Root, AnimParams Animator, HumanoidRig Rig, Driver Driver);

    // The usual arrangement: state machine and mover on the body, the rig on its model child.
    private static Character Build(TestWorld world, float speed = 0f)
    {
        Character character = null!;
        world.Load(_ =>
        {
            var root = new SceneObject("officer");
            var animator = root.Add(new AnimParams { Controller = HumanoidController.Create() });
            var driver = root.Add(new Driver { Speed = speed });
            var rig = new SceneObject("Model", root).Add(new HumanoidRig());
            character = new Character(root, animator, rig, driver);
        });
        return character;
    }

    /// <summary>
    /// Gives the bone's position as the body sees it, with travel and turning taken out, so that Z
    /// is ahead and X to the right wherever the character has got to.
    /// </summary>
    private static Vector3 Local(Character c, Bone bone) => c.Root.Transform.InverseTransformPoint(c.Rig.GetBone(bone).Position);

    /// <summary>
    /// Each row is a bone and the bone it must hang from.
    /// </summary>
    public static TheoryData<Bone, Bone> Parents => new()
    {
        { Bone.Spine, Bone.Hips },
        { Bone.Head, Bone.Neck },
        { Bone.LeftUpperArm, Bone.Chest },
        { Bone.RightHand, Bone.RightLowerArm },
        { Bone.LeftLowerLeg, Bone.LeftUpperLeg },
        { Bone.RightFoot, Bone.RightLowerLeg },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void BuildsAConnectedSkeletonUnderTheModel(Bone bone, Bone parent)
    {
        using var world = new TestWorld();
        var c = Build(world);

        Assert.Same(c.Rig.GetBone(parent), c.Rig.GetBone(bone).Parent);
        Assert.Same(c.Rig.Transform, c.Rig.GetBone(Bone.Hips).Parent);
        // The state machine on the root has to find the same bones, although the rig is on its
        // child.
        Assert.Same(c.Rig.GetBone(bone), c.Animator.GetBoneTransform(bone));
        Assert.Equal(HumanoidRig.BoneCount, c.Rig.Bones.Count);
        Assert.All(c.Rig.Bones, b => Assert.True(b.Length > 0f && b.Thickness > 0f));
    }

    /// <summary>
    /// Without an avatar of its own the character is 1.75 tall. The avatar is then swapped while
    /// the rig is running, and one step must be enough for the bones to take the new size.
    /// </summary>
    [Fact]
    public void StandingTheBodySpansTheAvatarsHeightAndAvatarSwapResizesIt()
    {
        using var world = new TestWorld();
        var c = Build(world);
        world.Step(10);

        Assert.Equal(1.75f, c.Rig.GetBoneInfo(Bone.Head).Tip.Y, 0.06f);
        Assert.InRange(c.Rig.GetBone(Bone.LeftFoot).Position.Y, 0.03f, 0.12f);
        Assert.True(c.Rig.GetBone(Bone.LeftHand).Position.Y < c.Rig.GetBone(Bone.Hips).Position.Y);
        Assert.Equal(0f, c.Rig.MeasuredSpeed);

        c.Animator.Avatar = new HumanoidAvatar("tall", height: 2.1f, build: 1.5f);
        world.Step();
        Assert.Equal(2.1f, c.Rig.GetBoneInfo(Bone.Head).Tip.Y, 0.07f);
        // Hip thickness scales with both height and build: 0.17 * 2.1 * 1.5 is 0.5355.
        Assert.Equal(0.17f * 2.1f * 1.5f, c.Rig.GetBoneInfo(Bone.Hips).Thickness, 4);
    }

    [Theory]
    [InlineData(1.4f)]
    [InlineData(4.5f)]
    public void WalkingAndRunningSwingTheLegsAndArmsInOppositionWithTheFeetOnTheGround(float speed)
    {
        using var world = new TestWorld();
        var c = Build(world, speed);
        // Gives the measured speed time to reach the real one before the gait is judged.
        world.Step(30);
        Assert.Equal(speed, c.Rig.MeasuredSpeed, 0.05f);

        float minFoot = float.MaxValue, maxFoot = float.MinValue, lowestFootMax = 0f;
        var opposed = 0;
        const int frames = 120;
        for (var i = 0; i < frames; i++)
        {
            // Samples two seconds of movement, with hands and feet measured from the hips.
            world.Step();
            var hips = Local(c, Bone.Hips);
            var leftFoot = Local(c, Bone.LeftFoot).Z - hips.Z;
            var rightFoot = Local(c, Bone.RightFoot).Z - hips.Z;
            var leftHand = Local(c, Bone.LeftHand).Z - hips.Z;
            minFoot = MathF.Min(minFoot, leftFoot);
            maxFoot = MathF.Max(maxFoot, leftFoot);
            // Frames with the foot within 0.1 of the hips are passed over, as the signs mean
            // little while the legs cross. In the rest, the left hand and the right foot must both
            // be on the other side from the left foot.
            if (MathF.Abs(leftFoot) > 0.1f && MathF.Sign(leftFoot) != MathF.Sign(leftHand) && MathF.Sign(leftFoot) != MathF.Sign(rightFoot))
            {
                opposed++;
            }

            var lowest = MathF.Min(c.Rig.GetBone(Bone.LeftFoot).Position.Y, c.Rig.GetBone(Bone.RightFoot).Position.Y);
            // Keeps the worst case of the lower foot, so the body may not float with both feet
            // raised in any sampled frame.
            lowestFootMax = MathF.Max(lowestFootMax, lowest);
        }

        Assert.True(minFoot < -0.15f && maxFoot > 0.15f, $"left foot swung only from {minFoot} to {maxFoot}");
        // More than 40 of the 120 frames must count, which leaves room for those around the
        // crossing.
        Assert.True(opposed > frames / 3, $"limbs opposed in {opposed} frames");
        Assert.True(lowestFootMax < 0.15f, $"the lower foot rose to {lowestFootMax}");
    }

    [Fact]
    public void RunningCyclesFasterThanWalking()
    {
        int Cycles(float speed)
        {
            using var world = new TestWorld();
            var c = Build(world, speed);
            var wraps = 0;
            var last = 0f;
            // Three hundred steps are five seconds, so 4 to 6 wraps match the rate expected of a
            // walk.
            for (var i = 0; i < 300; i++)
            {
                world.Step();
                // The phase grows until a cycle ends and then starts over, so a drop marks one
                // finished cycle.
                if (c.Rig.GaitPhase < last)
                {
                    wraps++;
                }

                last = c.Rig.GaitPhase;
            }

            return wraps;
        }

        var walk = Cycles(1.4f);
        var run = Cycles(4.5f);
        Assert.InRange(walk, 4, 6); // about one stride a second
        Assert.True(run > walk + 2, $"walk {walk}, run {run}");
    }

    [Fact]
    public void TurningWhileMovingLeansIntoTheTurn()
    {
        using var world = new TestWorld();
        var c = Build(world, 3f);
        c.Driver.TurnDegreesPerSecond = 90f; // to the right
        world.Step(60);

        // Seen from the root, an up vector with positive X leans right, into the turn. World space
        // would not do, as the body has turned about 90 degrees by now.
        var up = c.Root.Transform.InverseTransformDirection(c.Rig.GetBone(Bone.Hips).Up);
        Assert.True(up.X > 0.05f, $"hips up {up}");
    }

    [Fact]
    public void ThePickUpGestureBendsDownToTheGroundAndStandsUpAgain()
    {
        using var world = new TestWorld();
        var c = Build(world);
        world.Step(5);
        var standingHand = c.Rig.GetBone(Bone.RightHand).Position.Y;

        // Fades in over 0.1 seconds, so the reading at 0.6 falls well inside the gesture.
        c.Animator.CrossFade(HumanoidController.PickUp, 0.1f);
        world.Host.StepSeconds(0.6f);
        var reaching = c.Rig.GetBone(Bone.RightHand).Position.Y;
        Assert.True(reaching < standingHand - 0.35f, $"hand at {reaching}, standing {standingHand}");
        // The feet must stay near the floor, so the hand gets down by bending the body and not by
        // sinking it through the ground.
        Assert.InRange(MathF.Min(c.Rig.GetBone(Bone.LeftFoot).Position.Y, c.Rig.GetBone(Bone.RightFoot).Position.Y), -0.05f, 0.15f);

        world.Host.StepSeconds(1.5f);
        // Nothing asks for Idle here: the controller has to return to it when the gesture ends.
        Assert.Equal(HumanoidController.Idle, c.Animator.CurrentState.Name);
        Assert.Equal(standingHand, c.Rig.GetBone(Bone.RightHand).Position.Y, 0.05f);
    }

    [Fact]
    public void JumpTucksTheLegsAndLandingCrouches()
    {
        using var world = new TestWorld();
        var c = Build(world);
        world.Step(5);
        var standingHips = c.Rig.GetBone(Bone.Hips).Position.Y;

        c.Animator.Play(HumanoidController.Jump);
        world.Host.StepSeconds(0.3f);
        // The angle from the unbent rotation has no direction, so it tells how far the knee bends
        // but not which way. The joint positions below settle that.
        var knee = MathUtil.Angle(Quaternion.Identity, c.Rig.GetBone(Bone.LeftLowerLeg).LocalRotation);
        Assert.True(knee > 45f, $"knee bent {knee} degrees");
        var hip = Local(c, Bone.LeftUpperLeg);
        var kneeJoint = Local(c, Bone.LeftLowerLeg);
        var ankle = Local(c, Bone.LeftFoot);
        // The knee must be ahead of the hip and the ankle behind the knee.
        Assert.True(kneeJoint.Z > hip.Z + 0.05f && ankle.Z < kneeJoint.Z - 0.05f, "knees bend forward, shins back");
        Assert.True(Local(c, Bone.LeftHand).Z > 0.1f, "arms swing up in front");

        c.Animator.Play(HumanoidController.Land);
        // Two steps are enough, as the crouch has to follow at once on landing.
        world.Step(2);
        Assert.True(c.Rig.GetBone(Bone.Hips).Position.Y < standingHips - 0.1f);
    }

    [Fact]
    public void TheRigTakesItsGesturesFromTheNearestStateMachineWithAController()
    {
        using var world = new TestWorld();
        AnimParams body = null!;
        HumanoidRig rig = null!;
        world.Load(_ =>
        {
            var root = new SceneObject("officer");
            body = root.Add(new AnimParams { Controller = HumanoidController.Create() });
            var model = new SceneObject("Model", root);
            // This state machine is nearer to the rig but has no controller, so the rig must look
            // past it to the one on the root.
            model.Add(new AnimParams());
            rig = model.Add(new HumanoidRig());
        });

        body.Play(HumanoidController.Jump);
        world.Host.StepSeconds(0.3f);

        Assert.True(MathUtil.Angle(Quaternion.Identity, rig.GetBone(Bone.LeftLowerLeg).LocalRotation) > 45f);
    }

    [Fact]
    public void APausedFrameHoldsThePose()
    {
        using var world = new TestWorld();
        var c = Build(world, 3f);
        // Stops in mid-stride, where a gait that kept running would show in the foot.
        world.Step(20);
        var foot = c.Rig.GetBone(Bone.LeftFoot).LocalRotation;
        Time.TimeScale = 0f;
        // Frames still run at time scale 0, but no time passes in them.
        world.Step(10);
        Assert.Equal(foot, c.Rig.GetBone(Bone.LeftFoot).LocalRotation);
    }

    [Fact]
    public void ACopiedCharacterHasItsOwnBones()
    {
        using var world = new TestWorld();
        var c = Build(world);
        // The bones exist before the copy is made, so the copy starts out with bones already below
        // it.
        world.Step();

        var copy = SceneObject.Instantiate(c.Root, new Vector3(5, 0, 0), Quaternion.Identity);
        world.Step(3);
        var copiedRig = copy.GetComponentInChildren<HumanoidRig>()!;

        Assert.NotSame(c.Rig.GetBone(Bone.Head), copiedRig.GetBone(Bone.Head));
        Assert.True(copiedRig.GetBone(Bone.Head).IsChildOf(copy.Transform));
        // An exact count shows that the rig did not build a second skeleton beside the copied one.
        Assert.Equal(HumanoidRig.BoneCount, CountBones(copiedRig.Transform));
        Assert.Equal(0f, copiedRig.MeasuredSpeed, 0.01f); // the placement is no stride
    }

    /// <summary>
    /// The AnimParams has no controller, so the walk can come only from the movement the rig
    /// measures. Forty steps at 1.2 cover about 0.8 of the 20 units of path, so the mover is still
    /// under way when the speed is read.
    /// </summary>
    [Fact]
    public void APassengerMovedByItsWaypointMoverWalks()
    {
        using var world = new TestWorld();
        HumanoidRig rig = null!;
        WaypointMover mover = null!;
        world.Load(_ =>
        {
            var path = new SceneObject("path").Add(new WaypointPath { Points = [new(0, 0, 20)] });
            var body = new SceneObject("passenger");
            body.Add(new AnimParams());
            mover = body.Add(new WaypointMover { Path = path, Speed = 1.2f });
            rig = new SceneObject("Model", body).Add(new HumanoidRig());
        });
        mover.StartMove();
        world.Step(40);

        Assert.Equal(1.2f, rig.MeasuredSpeed, 0.05f);
        mover.Pause();
        // The measured speed gets time to die down after the stop.
        world.Step(40);
        Assert.Equal(0f, rig.MeasuredSpeed, 0.05f);
    }

    [Fact]
    public void ABoneTurnedByAnythingElseIsPosedAgainAndAStillPoseLeavesBonesUnmoved()
    {
        using var world = new TestWorld();
        var c = Build(world);
        world.Step(30);
        var foot = c.Rig.GetBone(Bone.LeftFoot);
        var posed = foot.LocalRotation;
        // The version tells whether the transform was written to, which comparing rotations would
        // miss if the same value were set again.
        var version = foot.Version;

        world.Step(5);
        Assert.Equal(version, foot.Version); // the standing pose keeps the foot as it was: it did not move

        // As IK does after the animation: the next frame's pose puts the bone back where the pose wants it.
        foot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        world.Step();
        // For unit quaternions a dot product of 1 means the same rotation, so this allows only a
        // tiny difference from the pose.
        Assert.True(Quaternion.Dot(posed, foot.LocalRotation) > 0.9999f);
    }

    /// <summary>
    /// The body starts without a state machine. One is added after a bone has been destroyed and
    /// replaced, so the rig must go on looking for it after loading; the new height of 2.1 proves
    /// that its avatar was found.
    /// </summary>
    [Fact]
    public void ABoneDestroyedIsBuiltAgainAndAStateMachineAddedAboveIsFound()
    {
        using var world = new TestWorld();
        HumanoidRig rig = null!;
        SceneObject body = null!;
        world.Load(_ =>
        {
            body = new SceneObject("body");
            rig = new SceneObject("Model", body).Add(new HumanoidRig());
        });
        world.Step(3);
        var hand = rig.GetBone(Bone.RightHand);

        SceneObject.Destroy(hand.SceneObject);
        // The rig gets two steps to notice the missing hand and build another.
        world.Step(2);
        var tall = new HumanoidAvatar("Tall", height: 2.1f, build: 1f, shoulderWidth: 1f);
        body.Add(new AnimParams { Controller = HumanoidController.Create(), Avatar = tall });
        world.Step(2);

        Assert.NotSame(hand, rig.GetBone(Bone.RightHand));
        Assert.True(rig.GetBone(Bone.RightHand).IsAlive());
        Assert.Equal(2.1f, rig.GetBoneInfo(Bone.Head).Tip.Y, 0.07f);
    }

    /// <summary>
    /// Counts this transform and everything below it, depth first, so bones outside the expected
    /// chain are counted too.
    /// </summary>
    private static int CountBones(Transform t)
    {
        var count = t.SceneObject.GetComponent<HumanoidBone>() is null ? 0 : 1;
        foreach (var child in t.Children)
        {
            count += CountBones(child);
        }

        return count;
    }
}
