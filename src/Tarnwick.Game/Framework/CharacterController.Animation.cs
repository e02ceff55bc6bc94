using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

public partial class CharacterController
{
    /// <summary>Feeds the state machine the amounts of this move (parameter names as the controllers use them).</summary>
    private void UpdateAnimator(Vector3 move)
    {
        var animator = m_Animator!;
        var dt = Time.DeltaTime;
        m_Jumping = animator.GetBool("Jumping");
        Interacting = animator.GetBool("Interacting");
        animator.SetFloat("Walk", (double)m_ForwardAmount > 0.1 ? 1f : 0f);
        animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        animator.SetFloat("Run", m_ForwardAmount > 0.75f ? m_RunAmount : 3f, m_RunDampThreshold, dt);
        animator.SetBool("OnGround", m_IsGrounded);
        animator.SetBool("CanMove", CanMoveForward);
        animator.SetFloat("JumpHeight", m_IsGrounded ? 0f : m_Rigidbody!.Velocity.Y, 0.1f, dt);
        animator.SetFloat("JumpForward", m_ForwardAmount, 0.1f, dt);
        if (m_Jumping && m_IsGrounded)
        {
            if (m_ForwardAmount <= 0.1f && !animator.IsCurrentState("Land"))
            {
                animator.CrossFade("Land", 0.1f);
            }
            else if (m_ForwardAmount > 0.1f && !animator.IsCurrentState("RunLand"))
            {
                animator.CrossFade("RunLand", 0.1f);
            }
        }

        animator.SetFloat("AngleDeltaRad", m_AngleDiff * MathUtil.Deg2Rad);
        animator.Speed = m_IsGrounded && move != Vector3.Zero ? m_AnimSpeedMultiplier : 1f;
    }

    /// <summary>
    /// After the animation's evaluation: the horizontal velocity from the root motion (or the walk and run speeds)
    /// on the ground, from the air speed otherwise; the vertical velocity is left to gravity and the jump.
    /// </summary>
    protected override void OnRootMotion()
    {
        if (!ready)
        {
            return;
        }

        var body = m_Transform!;
        var dt = Time.DeltaTime;
        Vector3 v;
        if (m_IsGrounded && !m_Jumping && dt > 0f)
        {
            if (UseRootMotion)
            {
                v = m_Animator!.DeltaPosition * m_MoveSpeedMultiplier / dt;
            }
            else
            {
                var speed = m_ForwardAmount < 0.75f
                    ? m_WalkMovementSpeed
                    : MathUtil.Lerp(m_RunMovementSpeed.Min, m_RunMovementSpeed.Max, MathF.Min(m_RunAmount, 1f));
                v = body.Forward * m_ForwardAmount * speed * m_MoveSpeedMultiplier;
            }
        }
        else
        {
            v = body.Forward * m_AirMovementSpeed * m_ForwardAmount;
        }

        var rigidbody = m_Rigidbody!;
        rigidbody.Velocity = new Vector3(v.X, rigidbody.Velocity.Y, v.Z);
    }
}
