using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.IK;

/// <summary>
/// Gives a hand the grip of a pose source: while enabled, the hand bone turns to the pose root's rotation,
/// fading in over <see cref="fadeTime"/>; disabled, the hand is as animated again.
/// </summary>
public sealed class HandPoser : IKSolver
{
    /// <summary>Which hand this poses.</summary>
    public Bone hand = Bone.RightHand;

    /// <summary>The pose source; none holds no pose.</summary>
    public Transform? poseRoot;

    /// <summary>Seconds to take the pose fully, and to let it go.</summary>
    public float fadeTime = 0.2f;

    private float weight;

    /// <summary>How far the hand holds the pose now, 0 to 1.</summary>
    public float Weight => weight;

    internal override IKStage Stage => IKStage.Hands;

    protected internal override void Solve(float dt)
    {
        weight = fadeTime > 0f ? MathUtil.MoveTowards(weight, 1f, dt / fadeTime) : 1f;
        if (poseRoot.IsAlive())
        {
            var bone = BoneOf(hand);
            bone.Rotation = Quaternion.Slerp(bone.Rotation, poseRoot.Rotation, weight);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        weight = 0f;
    }
}
