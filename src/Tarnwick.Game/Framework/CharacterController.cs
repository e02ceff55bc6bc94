using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Framework;

/// <summary>
/// The one locomotion of the officer and of every agent-driven character: takes move requests, turns the body,
/// probes the ground and the way ahead, feeds the animation parameters and turns root motion (or fixed walk and
/// run speeds) into the rigid body's velocity. The camera rig aims at its visual model.
/// </summary>
public partial class CharacterController : Behaviour
{
    /// <summary>The character's visual model; only its transform is used here.</summary>
    public AnimParams? m_Character;

    /// <summary>Grounded speed comes from the animation's root motion instead of the walk and run speeds.</summary>
    public bool UseRootMotion = true;

    /// <summary>Grounded speed below a forward amount of 0.75 without root motion, m/s.</summary>
    public float m_WalkMovementSpeed = 2f;

    /// <summary>Grounded run speeds without root motion, m/s.</summary>
    public MinMax m_RunMovementSpeed = new(2f, 5f);

    public float m_MovingTurnSpeed = 360f;

    public float m_StationaryTurnSpeed = 180f;

    /// <summary>Vertical speed given at a jump, m/s.</summary>
    public float m_JumpPower = 12f;

    /// <summary>Horizontal speed factor in the air, m/s.</summary>
    public float m_AirMovementSpeed = 5f;

    /// <summary>Damping time of the "Run" parameter, seconds.</summary>
    public float m_RunDampThreshold = 0.5f;

    /// <summary>Scale of the grounded speed, from root motion or the fixed speeds (the chase's speed button changes it).</summary>
    public float m_MoveSpeedMultiplier = 1f;

    /// <summary>Animation playback speed while grounded and moving.</summary>
    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>Largest lean of the visual model, degrees.</summary>
    public float m_LeanAngle = 10f;

    /// <summary>Layers that block the way ahead.</summary>
    public int ForwardMask;

    /// <summary>Height above the feet of the way-ahead ray, m.</summary>
    public float ForwarCastHeight;

    /// <summary>Length of the way-ahead ray, m.</summary>
    public float ForwarCastDistance;

    /// <summary>The ground probe; without one the character is frozen.</summary>
    public Grounder? m_Grounder;

    /// <summary>Total gravity in the air, as a multiple of normal gravity.</summary>
    public float m_GravityMultiplier = 2f;

    /// <summary>How far above the feet the ground rays start, m (cleared by a jump, restored when falling).</summary>
    public float m_GroundCheckDistance = 0.2f;

    /// <summary>How far below the feet the ground rays reach, m.</summary>
    public float m_GroundCheckDistanceOffset = 0.1f;

    /// <summary>Layers that count as ground.</summary>
    public int GroundMask;

    private Rigidbody? m_Rigidbody;
    private AnimParams? m_Animator;
    private CapsuleCollider? m_Capsule;
    private bool m_IsGrounded;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private float m_RunAmount;
    private float m_OrigGroundCheckDistance;
    private float m_OrigGroundCheckOffsetDistance;
    private float m_AngleDiff;
    private Transform? m_Transform;
    private System.Numerics.Vector3 m_MoveDirection;
    private IFootGrounder? m_GrounderIK;
    private bool m_Jumping;

    /// <summary>Whether the way ahead was free at the last move.</summary>
    public bool CanMoveForward { get; private set; }

    /// <summary>The animation's "Interacting" as read at the last move: the character stands while it is true.</summary>
    public bool Interacting { get; private set; }

    public bool IsGrounded => m_IsGrounded;

    /// <summary>The last move's forward amount (the local forward part of the request, 0 when the way is blocked).</summary>
    public float ForwardAmount => m_ForwardAmount;

    /// <summary>The last move's turn, radians: 0 straight ahead, ±π/2 to the sides, π behind.</summary>
    public float TurnAmount => m_TurnAmount;

    /// <summary>100 × the forward amount clamped to [0, 1].</summary>
    public float RunAmount => m_RunAmount;

    /// <summary>Signed degrees from the body's heading to the requested direction.</summary>
    public float AngleDiff => m_AngleDiff;

    /// <summary>The last requested direction in world space (the body's forward for a zero request).</summary>
    public System.Numerics.Vector3 MoveDirection => m_MoveDirection;

    public bool Jumping => m_Jumping;
}
