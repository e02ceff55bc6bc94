using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.IK;

/// <summary>
/// The character's hands and feet on targets: each effector with a target and a weight bends its limb with the
/// two-bone solver (elbows toward the back, knees toward the front, unless a bend goal says otherwise) and turns
/// its end to the target's rotation by its rotation weight.
/// </summary>
public sealed class FullBodyBipedIK : IKSolver
{
    public IKEffector leftHandEffector = new();

    public IKEffector rightHandEffector = new();

    public IKEffector leftFootEffector = new();

    public IKEffector rightFootEffector = new();

    /// <summary>How far elbows and knees bend.</summary>
    public HingeLimit Limit = HingeLimit.Human;

    internal override IKStage Stage => IKStage.Limbs;

    protected internal override void Solve(float dt)
    {
        var body = Rig!.Transform;
        Limb(leftHandEffector, Bone.LeftUpperArm, Bone.LeftLowerArm, Bone.LeftHand, ArmPole(body, -1f));
        Limb(rightHandEffector, Bone.RightUpperArm, Bone.RightLowerArm, Bone.RightHand, ArmPole(body, 1f));
        Limb(leftFootEffector, Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot, body.Forward);
        Limb(rightFootEffector, Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot, body.Forward);
    }

    /// <summary>Elbows point back, down and a little out.</summary>
    private static Vector3 ArmPole(Transform body, float side) =>
        (-body.Forward * 0.6f) - (body.Up * 0.6f) + (body.Right * (0.3f * side));

    private void Limb(IKEffector effector, Bone upper, Bone middle, Bone end, Vector3 naturalBend)
    {
        if (!effector.target.IsAlive())
        {
            return;
        }

        var root = BoneOf(upper);
        var tip = BoneOf(end);
        if (effector.positionWeight > 0f)
        {
            var pole = effector.bendGoal.IsAlive() ? effector.bendGoal.Position : BoneOf(middle).Position + naturalBend;
            TwoBoneSolver.Solve(root, BoneOf(middle), tip, effector.target.Position, pole, Limit, effector.positionWeight);
        }

        if (effector.rotationWeight > 0f)
        {
            tip.Rotation = Quaternion.Slerp(tip.Rotation, effector.target.Rotation, Math.Clamp(effector.rotationWeight, 0f, 1f));
        }
    }
}
