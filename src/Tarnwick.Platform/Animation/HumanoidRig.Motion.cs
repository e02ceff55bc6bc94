using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Animation;

/// <summary>The rig's frame step: measure how the body moved, pose the playing gestures, blend and apply.</summary>
public partial class HumanoidRig
{
    // Faster than this between two frames is a teleport, not a stride.
    private const float TeleportSpeed = 15f;

    // A person fits in a sphere this far about their middle, standing, stretching or lying down, at scale 1.
    private const float MiddleAboveFeet = 0.9f;
    private const float Reach = 2.1f;

    /// <summary>Posed even out of view wherever sound is heard: something on its bones makes sounds (footsteps).</summary>
    public bool PoseOutOfView { get; set; }

    /// <summary>The frame in which no viewer saw the rig, so its bones kept their last pose.</summary>
    internal long UnposedFrame { get; private set; } = -1;

    internal void Animate(float dt, IRigViewer? viewer = null)
    {
        EnsureBuilt();
        var source = Parameters;
        var avatar = AvatarOf(source);
        if (!ReferenceEquals(appliedAvatar, avatar))
        {
            ApplyProportions(avatar);
        }

        if (dt <= 0f)
        {
            return;
        }

        // Unseen, the body is not measured either: back in view it starts measuring afresh from where it is.
        if (!Watched(viewer))
        {
            measured = false;
            UnposedFrame = (Engine ?? Core.Engine.Current).Clock.FrameCount;
            return;
        }

        Measure(dt);
        var height = appliedAvatar!.Height;
        var scale = height / 1.75f;

        // One stride cycle is two steps; steps lengthen as the gait turns into a run.
        var run = Math.Clamp((speed - (1.8f * scale)) / (2.6f * scale), 0f, 1f);
        var cycle = 2f * 0.75f * (RigLayout.UpperLeg + RigLayout.LowerLeg) * height * (1f + (0.8f * run));
        phase = (phase + (MathF.Tau * speed / cycle * dt)) % MathF.Tau;
        clock += dt;

        pose ??= new RigPose();
        fadingPose ??= new RigPose();
        var gait = new Gait(Math.Clamp(speed / scale, 0f, 1f), run, phase, clock, speed, yawRate);

        var playing = source is not { HasPlayback: true } ? default : source.CurrentState;
        var fading = source is not { HasPlayback: true } ? default : source.PreviousState;
        Pose(pose, playing, gait);
        if (fading.IsValid)
        {
            Pose(fadingPose, fading, gait);
            fadingPose.BlendToward(pose, playing.Weight);
            ApplyPose(Slacken(source, fadingPose, dt));
        }
        else
        {
            ApplyPose(Slacken(source, pose, dt));
        }
    }

    private bool Watched(IRigViewer? viewer)
    {
        if (viewer is null || (PoseOutOfView && viewer.Hears))
        {
            return true;
        }

        if (!viewer.DrawsAnything)
        {
            return false;
        }

        var root = Transform;
        var scale = MathF.Abs(root.LossyScale.X);
        return viewer.Sees(root.Position + new Vector3(0f, MiddleAboveFeet * scale, 0f), Reach * scale);
    }

    private void Measure(float dt)
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        if (!measured)
        {
            measured = true;
            lastPosition = position;
            lastYaw = yaw;
            return;
        }

        var delta = position - lastPosition;
        delta.Y = 0f;
        var rawSpeed = delta.Length() / dt;
        if (rawSpeed > TeleportSpeed)
        {
            rawSpeed = speed;
        }

        var turn = yaw - lastYaw;
        turn -= 360f * MathF.Round(turn / 360f);
        lastPosition = position;
        lastYaw = yaw;

        var blend = 1f - MathF.Exp(-12f * dt);
        speed += (rawSpeed - speed) * blend;
        yawRate += ((turn / dt) - yawRate) * blend;
    }

    private void ApplyPose(RigPose source)
    {
        var hips = bones![(int)Bone.Hips];
        var hipsAt = (RigLayout.Entries[(int)Bone.Hips].Joint * appliedAvatar!.Height) + source.HipsOffset;
        if (hips.LocalPosition != hipsAt)
        {
            hips.LocalPosition = hipsAt;
        }

        // A bone whose angles are those it was given last frame, and that nothing else (IK) turned since, keeps its
        // rotation: no trigonometry, and the bone does not count as moved.
        appliedRotations ??= new (Vector3, int)[BoneCount];
        for (var i = 0; i < BoneCount; i++)
        {
            var bone = bones[i];
            var angles = source.Angles[i];
            ref var applied = ref appliedRotations[i];
            if (applied.Angles == angles && applied.Version == bone.Version && applied.Version != 0)
            {
                continue;
            }

            bone.LocalRotation = MathUtil.FromEulerDegrees(angles);
            applied = (angles, bone.Version);
        }
    }

    // Each entry holds the bone's version when it was set; a reused rig's bones moved on since, so none matches.
    [KeptOnReuse]
    private (Vector3 Angles, int Version)[]? appliedRotations;

    private void Pose(RigPose target, AnimStateInfo state, in Gait gait)
    {
        target.Clear();
        var gesture = state.IsValid ? state.State!.Clip.Gesture : HumanoidGesture.Locomotion;
        var t = state.NormalisedTime;
        switch (gesture)
        {
            case HumanoidGesture.Jump:
                Gestures.Jump(target, t);
                break;
            case HumanoidGesture.Land:
                Gestures.Land(target, t, appliedAvatar!.Height);
                break;
            case HumanoidGesture.PickUp:
                Gestures.PickUp(target, t, appliedAvatar!.Height);
                break;
            case HumanoidGesture.Wave:
                Gestures.Locomotion(target, gait, appliedAvatar!.Height);
                Gestures.Wave(target, gait.Clock);
                break;
            case HumanoidGesture.Talk:
                Gestures.Locomotion(target, gait, appliedAvatar!.Height);
                Gestures.Talk(target, gait.Clock);
                break;
            case HumanoidGesture.Hold:
                Gestures.Hold(target, state.State!.Clip.Pose, gait.Clock, appliedAvatar!.Height);
                break;
            default:
                Gestures.Locomotion(target, gait, appliedAvatar!.Height);
                break;
        }
    }

    /// <summary>What the gestures need to know of the body's motion this frame.</summary>
    internal readonly record struct Gait(float Amount, float Run, float Phase, float Clock, float Speed, float YawRate);
}
