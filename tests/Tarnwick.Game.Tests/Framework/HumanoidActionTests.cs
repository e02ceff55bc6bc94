/*
 * Exercises ActionTrigger, StateIK, TransformPositionLerp and LookAtIKHandler together with the
 * performer and solvers they drive. Stage.Build loads the shared player, rig and marked spots, and
 * its callback adds what a single test needs before the first frames run. A trigger's SetAction
 * starts the animation, the hand IK and the placement on the spot, and the trigger stays on the
 * GameManager's tick list until its timer is up. Tests step frames and then read weights,
 * positions and that tick list.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

/// <summary>Actions at marked spots, their hand IK, bone followers and the look-at fade, on a small humanoid stage.</summary>
public class HumanoidActionTests
{
    /// <summary>A player on the procedural rig with a performer and a full-body solver, and a spot to act on.</summary>
    private sealed class Stage
    {
        public GameManager Manager = null!;
        public AnimParams Player = null!;
        public HumanoidBehavior Performer = null!;
        public FullBodyBipedIK Body = null!;
        public Transform Spot = null!;
        public Transform Reach = null!;

        public static Stage Build(TestWorld world, Action<Stage>? more = null)
        {
            var s = new Stage();
            world.Load(_ =>
            {
                s.Manager = new SceneObject("GameManager").Add(new GameManager());
                var officer = new SceneObject("Officer");
                s.Player = officer.Add(new AnimParams { Controller = HumanoidController.Create() });
                officer.Add(new Rigidbody { UseGravity = false });
                new SceneObject("Model", officer).Add(new HumanoidRig());
                s.Performer = officer.Add(new HumanoidBehavior());
                s.Body = officer.Add(new FullBodyBipedIK());
                s.Manager.Player = s.Player;
                s.Spot = new SceneObject("Spot").Transform;
                s.Spot.Position = new Vector3(3f, 0f, 1f);
                s.Spot.Rotation = MathUtil.Euler(0f, 90f, 0f);
                s.Reach = new SceneObject("Reach").Transform;
                s.Reach.Position = new Vector3(3.3f, 1.1f, 0.7f);
                // Runs inside the load, when the player and both spots already exist, so additions
                // can refer to them and go through start-up with the rest.
                more?.Invoke(s);
            });
            world.Step(2);
            return s;
        }

        /// <summary>
        /// An empty tick list is null and counts as not ticking. Entries are matched by the object
        /// they are bound to, whatever the method.
        /// </summary>
        public bool Ticks(object target) => Manager.m_TickUpdate?.GetInvocationList().Any(d => d.Target == target) ?? false;
    }

    private static ActionTrigger Trigger(Stage s, string action, bool lerp = false, StateIK? ik = null)
    {
        // Behavior is left unset: with IsPlayer on, the trigger finds the performer through the
        // game manager's player, as the first test confirms.
        var trigger = new SceneObject($"{action}Trigger").Add(new ActionTrigger
        {
            IsPlayer = true,
            ActionToPerform = action,
            TeleportPosition = s.Spot,
            Lerp = lerp,
            Ik = ik,
        });
        return trigger;
    }

    [Fact]
    public void AnActionPlaysItsStateReachesWithItsIkAndPinsThePerformerToTheSpotForItsTimer()
    {
        using var world = new TestWorld();
        StateIK ik = null!;
        var stage = Stage.Build(world, s => ik = new SceneObject("Ik").Add(new StateIK { IsPlayer = true, RightHand = s.Reach }));
        var trigger = Trigger(stage, HumanoidController.PickUp, ik: ik);
        var started = 0;
        trigger.OnActionStart!.Add(() => started++);

        trigger.SetAction();
        world.Step(1);

        Assert.Same(stage.Performer, trigger.Behavior);
        Assert.Same(trigger, stage.Performer.CurrentTrigger);
        Assert.Equal(HumanoidController.PickUp, stage.Performer.ActionPerforming);
        Assert.True(stage.Player.IsCurrentState(HumanoidController.PickUp));
        Assert.True(stage.Player.GetBool("Action"));
        Assert.Equal(1, started);
        Assert.Same(stage.Reach, stage.Body.rightHandEffector.target);
        Assert.Equal(1f, stage.Body.rightHandEffector.positionWeight);
        Assert.True(Vector3.Distance(stage.Player.GetBoneTransform(Bone.RightHand)!.Position, stage.Reach.Position) < 0.02f);

        // Pinned: pushed away, the performer is back on the spot in the next frame, for half a second.
        stage.Player.Transform.Position += Vector3.UnitX;
        world.Step(1);
        Assert.Equal(stage.Spot.Position, stage.Player.Transform.Position);
        Assert.Equal(stage.Spot.Rotation, stage.Player.Transform.Rotation);
        Assert.True(stage.Ticks(trigger));
        // Half a second from here outlasts the timer, which began with SetAction. The trigger must
        // then report itself placed and leave the tick list.
        world.Host.StepSeconds(0.5f);
        Assert.True(trigger.PositionSet);
        Assert.False(stage.Ticks(trigger));

        // Stopping clears the Action flag and the hand's weight only. The action name and the
        // effector's target stay, so neither of them tells whether an action is still running.
        trigger.StopAction();
        world.Step(1);
        Assert.False(stage.Player.GetBool("Action"));
        Assert.Equal(HumanoidController.PickUp, stage.Performer.ActionPerforming);
        Assert.Equal(0f, stage.Body.rightHandEffector.positionWeight);
        Assert.Same(stage.Reach, stage.Body.rightHandEffector.target);
    }

    [Fact]
    public void TheLaterOfTwoActionsWinsAndAGlideEndsByTimeNotByArrival()
    {
        using var world = new TestWorld();
        var stage = Stage.Build(world);
        var first = Trigger(stage, HumanoidController.Jump);
        // Without a spot the first trigger does not move the performer, so the glide measured
        // below belongs to the second alone.
        first.TeleportPosition = null;
        var second = Trigger(stage, HumanoidController.PickUp, lerp: true);

        first.SetAction();
        second.SetAction();
        world.Step(1);

        Assert.True(stage.Player.IsCurrentState(HumanoidController.PickUp));
        Assert.Same(second, stage.Performer.CurrentTrigger);
        // Measured one frame into the glide, at roughly 3 units from the spot. After two seconds
        // about 0.018 of that is left, near 0.06: above the lower bound, so it has not arrived,
        // and below the 5 % limit.
        var start = Vector3.Distance(stage.Player.Transform.Position, stage.Spot.Position);
        world.Host.StepSeconds(2.05f);
        Assert.True(second.PositionSet);
        var left = Vector3.Distance(stage.Player.Transform.Position, stage.Spot.Position);
        Assert.InRange(left, 0.001f, start * 0.05f); // e^(−2·2) of the way is still to go
    }

    [Fact]
    public void WithoutTimeAPinnedPerformerStaysPinnedAndTheTickStays()
    {
        using var world = new TestWorld();
        var stage = Stage.Build(world);
        var trigger = Trigger(stage, HumanoidController.PickUp);
        // The timer counts scaled time and so never runs out, while placing on the spot needs no
        // time and still happens in each frame.
        Time.TimeScale = 0f;

        trigger.SetAction();
        world.Host.StepSeconds(2f);

        Assert.False(trigger.PositionSet);
        Assert.True(stage.Ticks(trigger));
        Assert.Equal(stage.Spot.Position, stage.Player.Transform.Position);
    }

    [Fact]
    public void SwitchingOffLeavesTheRotationWeightsAloneWhenTheyAreNotDrivenAndEachPoserIsItsOwn()
    {
        using var world = new TestWorld();
        StateIK ik = null!;
        HandPoser left = null!;
        var stage = Stage.Build(world, s =>
        {
            left = s.Player.SceneObject.Add(new HandPoser { hand = Bone.LeftHand });
            // Starts switched off so that finding it enabled after SetIk(true) is the work of that
            // call.
            left.Enabled = false;
            ik = new SceneObject("Ik").Add(new StateIK { IsPlayer = true, LeftHand = s.Reach, LeftHandPoser = left, LeftHandPoseTransForm = s.Spot });
        });
        // A value that is neither 0 nor 1 would reveal any write to the rotation weight, whether
        // from switching on or off.
        stage.Body.leftHandEffector.rotationWeight = 0.4f;

        ik.SetIk(true);
        Assert.True(left.Enabled);
        Assert.Same(stage.Spot, left.poseRoot);
        Assert.Equal(1f, stage.Body.leftHandEffector.positionWeight);

        // Only the poser and the position weight are undone: the poser is disabled and loses its
        // pose root, so it keeps no hold on the spot.
        ik.SetIk(false);
        Assert.False(left.Enabled);
        Assert.Null(left.poseRoot);
        Assert.Equal(0f, stage.Body.leftHandEffector.positionWeight);
        Assert.Equal(0.4f, stage.Body.leftHandEffector.rotationWeight);
    }

    [Fact]
    public void ABoneFollowerRampsUpInFourFramesThenSitsOnItsBoneWithItsOffset()
    {
        using var world = new TestWorld();
        TransformPositionLerp follower = null!;
        var stage = Stage.Build(world, _ =>
            follower = new SceneObject("Prop").Add(new TransformPositionLerp { IsPlayer = true, BoneToFollow = Bone.RightHand, PositionOffset = new Vector3(0f, 0.1f, 0f) }));
        var hand = stage.Player.GetBoneTransform(Bone.RightHand)!;

        follower.StartLerp(true);
        var frames = 0;
        // The follower covers speed × frame time of the remaining distance per frame, so at 1 or
        // more it lands on its bone at once. The cap of 10 ends the loop if the speed never
        // climbs, and the count then fails the assert.
        while (follower.speed * Time.DeltaTime < 1f && frames < 10)
        {
            world.Step(1);
            frames++;
        }

        Assert.Equal(4, frames);
        // Moving the player only after the ramp tests the full-speed state, in which two frames
        // are enough to catch up with the jump.
        stage.Player.Transform.Position = new Vector3(-2f, 0f, 4f);
        world.Step(2);
        Assert.True(Vector3.Distance(follower.Transform.Position, hand.Position + new Vector3(0f, 0.1f, 0f)) < 0.03f);

        follower.StartLerp(false);
        // Stopping must leave the object where it is, so it is compared with this position after
        // the player has moved away.
        var resting = follower.Transform.Position;
        stage.Player.Transform.Position = Vector3.Zero;
        world.Step(3);
        Assert.Equal(resting, follower.Transform.Position);
    }

    [Theory]
    [InlineData(180f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(180f, 1.01f, false)]
    public void TheLookAtFadesInWithTheCameraBehindAStandingPlayerOnly(float cameraBearing, float speed, bool looks)
    {
        using var world = new TestWorld();
        LookAtIKHandler handler = null!;
        var stage = Stage.Build(world, s =>
        {
            s.Player.SceneObject.Add(new LookAtIK());
            var camera = new SceneObject("Camera");
            // A var pattern matches any value, so this only names the rotation and the transformed
            // point is used. A bearing of 180 turns (0, 2, 5) into (0, 2, -5), behind the player;
            // 0 leaves the camera in front.
            camera.Transform.Position = MathUtil.Euler(0f, cameraBearing, 0f) is var q ? Vector3.Transform(new Vector3(0f, 2f, 5f), q) : default;
            handler = s.Player.SceneObject.Add(new LookAtIKHandler { camera = camera.Add(new SceneCamera()) });
        });
        // 1.01 already counts as moving, so the third case fails on speed alone although its
        // camera is behind the player.
        stage.Player.GetComponent<Rigidbody>()!.Velocity = new Vector3(speed, 0f, 0f);
        var weights = new List<float>();
        // A full fade at 2 per second takes 30 frames, so 40 are enough to finish it in either
        // direction.
        for (var i = 0; i < 40; i++)
        {
            world.Step(1);
            weights.Add(handler.w);
        }

        Assert.Equal(looks, handler.look);
        var look = stage.Player.GetComponent<LookAtIK>()!;
        Assert.Equal(handler.w, look.IKPositionWeight);
        Assert.Equal(looks ? 1f : 0f, weights[^1]);
        if (looks)
        {
            // Compares the first two samples, taken while the weight is still far below 1, where a
            // clamped step would hide the rate.
            Assert.Equal(2f / 60f, weights[1] - weights[0], 4); // 2 per second
        }
    }
}
