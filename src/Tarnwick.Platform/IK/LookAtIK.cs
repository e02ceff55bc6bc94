using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.IK;

/// <summary>
/// Turns the character's chest, neck and head toward a target, the head most, by the look-at weight; a target
/// further round than <see cref="clampAngle"/> from where the head faces is looked at only that far.
/// </summary>
public sealed class LookAtIK : IKSolver
{
    /// <summary>What to look at; none leaves the pose alone.</summary>
    public Transform? target;

    /// <summary>0 (as animated) to 1 (fully toward the target).</summary>
    public float IKPositionWeight;

    /// <summary>The largest turn toward the target, degrees from the animated facing of the head.</summary>
    public float clampAngle = 70f;

    /// <summary>Shares of the turn taken by the chest, the neck and the head (together 1).</summary>
    public float chestWeight = 0.2f;

    public float neckWeight = 0.3f;

    public float headWeight = 0.5f;

    internal override IKStage Stage => IKStage.Look;

    protected internal override void Solve(float dt)
    {
        var weight = Math.Clamp(IKPositionWeight, 0f, 1f);
        if (weight <= 0f || !target.IsAlive())
        {
            return;
        }

        var head = BoneOf(Bone.Head);
        var facing = head.Forward;
        var wanted = target.Position - head.Position;
        if (wanted.LengthSquared() < 1e-8f)
        {
            return;
        }

        var angle = MathUtil.Angle(facing, wanted);
        var turn = MathUtil.FromToRotation(facing, wanted);
        if (angle > clampAngle)
        {
            turn = Quaternion.Slerp(Quaternion.Identity, turn, clampAngle / angle);
        }

        // Each bone takes its share of the whole turn; the children inherit what their parents took.
        Share(Bone.Chest, turn, chestWeight * weight);
        Share(Bone.Neck, turn, neckWeight * weight);
        Share(Bone.Head, turn, headWeight * weight);
    }

    private void Share(Bone bone, Quaternion turn, float share)
    {
        if (share <= 0f)
        {
            return;
        }

        var t = BoneOf(bone);
        t.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, share) * t.Rotation;
    }
}
