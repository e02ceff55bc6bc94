using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

public partial class CharacterController
{
    private const RigidbodyConstraints GroundedLocks = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    private const RigidbodyConstraints AirborneLocks = RigidbodyConstraints.FreezeRotation;

    private bool ready;

    /// <summary>
    /// A move request: <paramref name="move"/> is a world-space direction whose length is the wished speed
    /// fraction (cut to 1), <paramref name="jump"/> asks for a jump.
    /// </summary>
    public void Move(Vector3 move, bool jump)
    {
        if (m_Grounder is null || !ready)
        {
            return;
        }

        var body = m_Transform!;
        if (Interacting)
        {
            move = Vector3.Zero;
        }

        m_MoveDirection = move.LengthSquared() == 0f ? body.Forward : move;
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        move = body.InverseTransformDirection(move);

        // Still rising from a jump, the body is airborne whatever the probe says: at frame rates above the physics
        // step the body has not moved yet, and a probe that found the floor would cancel the jump.
        var rising = !m_IsGrounded && m_Rigidbody!.Velocity.Y > 0f;
        m_IsGrounded = !rising && m_Grounder.Grounded(body, m_GroundCheckDistance, m_GroundCheckDistanceOffset, GroundMask);
        if (m_IsGrounded)
        {
            HandleGroundedMovement(jump);
        }
        else
        {
            HandleAirborneMovement();
        }

        CanMoveForward = CheckForward(body.Forward);
        m_ForwardAmount = CanMoveForward ? move.Z : 0f;
        m_RunAmount = 100f * Math.Clamp(m_ForwardAmount, 0f, 1f);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);

        ApplyExtraTurnRotation();
        m_AngleDiff = SignedHeadingDifference(body.Forward, m_MoveDirection);
        Lean(move);
        UpdateAnimator(move);

        var dt = Time.DeltaTime;
        if (m_GrounderIK is not null)
        {
            m_GrounderIK.Weight = MathUtil.MoveTowards(m_GrounderIK.Weight, m_IsGrounded ? 1f : 0.5f, 2f * dt);
        }

        m_Rigidbody!.Constraints = m_IsGrounded ? GroundedLocks : AirborneLocks;
    }

    protected override void Start()
    {
        m_Animator = GetComponent<AnimParams>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        m_GrounderIK = GetComponentInChildren<IFootGrounder>();
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.UseGravity = true;
            m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        m_Transform = Transform;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        m_OrigGroundCheckOffsetDistance = m_GroundCheckDistanceOffset;
        if (m_Grounder is null)
        {
            Log.Error("There is No Grounder Assign To this Object", SceneObject);
        }

        ready = m_Rigidbody is not null && m_Animator is not null;
        if (!ready)
        {
            // Without a body or an animation there is nothing to move or to feed: the character stays put.
            Log.Error($"{Name}: locomotion needs a Rigidbody and AnimParams on its object", SceneObject);
        }
    }

    /// <summary>The jump, only when asked and grounded: fade to "Jump", blind the probe, lift off.</summary>
    private void HandleGroundedMovement(bool jump)
    {
        if (!jump || !m_IsGrounded)
        {
            return;
        }

        m_Animator!.CrossFade("Jump", 0.1f);
        m_GroundCheckDistance = 0f;
        m_GroundCheckDistanceOffset = 0f;
        m_Rigidbody!.Constraints &= ~RigidbodyConstraints.FreezePositionY;
        var velocity = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(velocity.X, m_JumpPower, velocity.Z);
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
    }

    /// <summary>
    /// Extra gravity on top of the engine's, as an acceleration in every physics step while airborne, so a fall
    /// and a jump do not depend on the body's mass or on how many frames a physics step spans.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (ready && m_Grounder is not null && !m_IsGrounded && m_Rigidbody.IsAlive())
        {
            m_Rigidbody.AddForce(Rigidbody.Gravity * (m_GravityMultiplier - 1f), ForceMode.Acceleration);
        }
    }

    /// <summary>The probe stays short while rising and is restored when falling.</summary>
    private void HandleAirborneMovement()
    {
        if (m_Rigidbody!.Velocity.Y < 0f)
        {
            m_GroundCheckDistance = m_OrigGroundCheckDistance;
            m_GroundCheckDistanceOffset = m_OrigGroundCheckOffsetDistance;
        }
        else
        {
            m_GroundCheckDistance = 0.01f;
            m_GroundCheckDistanceOffset = 0.01f;
        }
    }

    /// <summary>The way ahead is free when the ray along <paramref name="direction"/> hits nothing on the forward layers.</summary>
    private bool CheckForward(Vector3 direction)
    {
        var origin = m_Transform!.Position + (Vector3.UnitY * ForwarCastHeight);
        return !Physics.Raycast(origin, direction, ForwarCastDistance, ForwardMask, QueryTriggers.Ignore);
    }

    /// <summary>Turns the body about its own vertical axis, faster standing still than at full forward.</summary>
    private void ApplyExtraTurnRotation()
    {
        var rate = MathUtil.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        m_Transform!.Rotate(new Vector3(0f, m_TurnAmount * rate * Time.DeltaTime, 0f));
    }

    private static float SignedHeadingDifference(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(from.X, from.Z) * MathUtil.Rad2Deg;
        var b = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        var difference = (b - a) % 360f;
        if (difference > 180f)
        {
            difference -= 360f;
        }
        else if (difference < -180f)
        {
            difference += 360f;
        }

        return difference;
    }

    /// <summary>Tilts the visual model forward with the run and sideways against the turn.</summary>
    private void Lean(Vector3 move)
    {
        if (!m_IsGrounded || !m_Character.IsAlive())
        {
            return;
        }

        var model = m_Character.Transform;
        var target = MathUtil.Euler(move.Z * m_LeanAngle * Math.Clamp(m_RunAmount, 0f, 1f), 0f, -(move.X * m_LeanAngle));
        model.LocalRotation = Quaternion.Slerp(model.LocalRotation, target, Math.Clamp(5f * Time.DeltaTime, 0f, 1f));
    }
}
