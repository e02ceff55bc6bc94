using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;

namespace Tarnwick.Game.Framework;

/// <summary>
/// Hand IK and hand posing for one action: switched on, the character's hands reach for their targets with the
/// full-body solver, the hand posers take their poses and the bone follower beside this starts following.
/// </summary>
public class StateIK : Behaviour
{
    /// <summary>False: the IK is on exactly while this behaviour is enabled.</summary>
    public bool Manual = true;

    /// <summary>The IK belongs to the player character (its solver is looked up when missing).</summary>
    public bool IsPlayer;

    public FullBodyBipedIK? Body;

    public bool EffectPostion = true;

    public bool EffectRotation;

    public Transform? RightHand;

    public Transform? LeftHand;

    public HandPoser? RightHandPoser;

    public HandPoser? LeftHandPoser;

    public Transform? RightHandPoseTransfrom;

    public Transform? LeftHandPoseTransForm;

    public TransformPositionLerp? m_lerp;

    public Vector3 DefaultPos;

    public Quaternion DefaultRot = Quaternion.Identity;

    public void SetIk(bool status)
    {
        m_lerp ??= GetComponent<TransformPositionLerp>();
        if (IsPlayer && !Body.IsAlive())
        {
            var player = GameManager.Instance?.Player;
            Body = player.IsAlive() ? player.GetComponentInChildren<FullBodyBipedIK>(includeInactive: true) : null;
        }

        var w = status ? 1f : 0f;
        if (m_lerp.IsAlive())
        {
            m_lerp.StartLerp(status);
        }

        if (Body.IsAlive())
        {
            if (LeftHand is not null)
            {
                Reach(Body.leftHandEffector, LeftHand, w);
            }

            if (RightHand is not null)
            {
                Reach(Body.rightHandEffector, RightHand, w);
            }
        }

        Pose(RightHandPoser, RightHandPoseTransfrom, status);
        Pose(LeftHandPoser, LeftHandPoseTransForm, status);
    }

    /// <summary>Switches the IK off and puts this object back where it was created.</summary>
    public void Reset()
    {
        SetIk(false);
        Transform.SetPositionAndRotation(DefaultPos, DefaultRot);
    }

    protected override void Awake()
    {
        DefaultPos = Transform.Position;
        DefaultRot = Transform.Rotation;
    }

    protected override void OnEnable()
    {
        if (!Manual)
        {
            SetIk(true);
        }
    }

    protected override void OnDisable()
    {
        if (!Manual)
        {
            SetIk(false);
        }
    }

    private void Reach(IKEffector effector, Transform target, float w)
    {
        // The target stays when switching off; only the weights fall.
        effector.target = target;
        if (EffectPostion)
        {
            effector.positionWeight = w;
        }

        if (EffectRotation)
        {
            effector.rotationWeight = w;
        }
    }

    private static void Pose(HandPoser? poser, Transform? source, bool status)
    {
        if (!poser.IsAlive())
        {
            return;
        }

        poser.poseRoot = status ? source : null;
        poser.Enabled = status;
    }
}
