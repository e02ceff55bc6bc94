using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.IK;

/// <summary>
/// An inverse-kinematics component of a humanoid character: after the rig has posed its bones for the frame it
/// corrects that pose (feet on the ground, head toward a target, hands on their targets). It works on the rig on
/// its own object or below it, and does nothing in a frame without time, when the rig has not posed anew.
/// </summary>
public abstract class IKSolver : Behaviour
{
    private HumanoidRig? rig;

    /// <summary>Earlier stages run first: the body is settled before the limbs reach from it.</summary>
    internal abstract IKStage Stage { get; }

    /// <summary>The rig this corrects; found on first use.</summary>
    public HumanoidRig? Rig
    {
        get
        {
            if (!rig.IsAlive())
            {
                rig = GetComponent<HumanoidRig>() ?? GetComponentInChildren<HumanoidRig>(includeInactive: true);
            }

            return rig;
        }
        set => rig = value;
    }

    protected Transform BoneOf(Bone bone) => Rig!.GetBone(bone);

    /// <summary>Corrects the rig's pose of this frame.</summary>
    protected internal abstract void Solve(float dt);

    protected override void OnEnable() => (Engine ?? Core.Engine.Current).GetSystem<IKSystem>().Add(this);

    protected override void OnDisable() => Engine?.FindSystem<IKSystem>()?.Remove(this);

    protected override void OnCopied() => rig = null;
}

/// <summary>The order in which the solvers of one frame correct the pose.</summary>
internal enum IKStage
{
    Feet,
    Look,
    Limbs,
    Hands,
}
