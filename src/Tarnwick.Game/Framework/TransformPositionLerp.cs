using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// Keeps an object (a held prop, a hand target) on one bone of an animated character with an offset: the
/// follow rate ramps up over the first second, after which the object sits on the bone every frame.
/// </summary>
public class TransformPositionLerp : Behaviour, IUpdateOptimizer
{
    /// <summary>Follow the player character.</summary>
    public bool IsPlayer;

    /// <summary>While following, become a child of the followed character.</summary>
    public bool MakeChild;

    public AnimParams? m_Animator;

    public Bone BoneToFollow = Bone.RightHand;

    /// <summary>Offset from the bone in this object's own axes.</summary>
    public Vector3 PositionOffset;

    /// <summary>Euler degrees added to the followed character's rotation.</summary>
    public Vector3 RotationOffset;

    public bool LerpPosition;

    public float PositionLerpTimer;

    public Transform? currentParent;

    public float speed;

    public void StartLerp(bool value)
    {
        if (IsPlayer && !m_Animator.IsAlive())
        {
            m_Animator = GameManager.Instance?.Player;
        }

        LerpPosition = value;
        if (MakeChild)
        {
            if (value)
            {
                if (Transform.Parent is { } parent)
                {
                    currentParent = parent;
                }

                if (m_Animator.IsAlive())
                {
                    Transform.SetParent(m_Animator.Transform);
                }
            }
            else if (currentParent.IsAlive())
            {
                Transform.SetParent(currentParent);
            }
        }

        speed = 0f;
        PositionLerpTimer = 0f;
    }

    public void AddUpdate() => TickRegistration.Add(TickUpdate);

    public void RemoveUpdate() => TickRegistration.Remove(TickUpdate);

    public void TickUpdate()
    {
        if (!m_Animator.IsAlive() || !LerpPosition)
        {
            return;
        }

        var bone = m_Animator.GetBoneTransform(BoneToFollow);
        if (bone is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        PositionLerpTimer += dt;
        if (PositionLerpTimer < 100f)
        {
            speed = 1000f * Math.Clamp(PositionLerpTimer, 0f, 1f);
        }

        var target = bone.Position + Vector3.Transform(PositionOffset, Transform.Rotation);
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(dt * speed, 0f, 1f));
        Transform.Rotation = m_Animator.Transform.Rotation * MathUtil.FromEulerDegrees(RotationOffset);
    }

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();
}
