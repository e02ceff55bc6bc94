using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Game.Framework;

/// <summary>
/// A character walked by a navigation agent riding inside its body: every physics step the agent is seated on the
/// body, given the target, and its velocity is handed to the locomotion as the move. The agent plans; only the
/// locomotion moves the body.
/// </summary>
public abstract class AIControllerBase : Behaviour
{
    /// <summary>An agent farther than this from the body is warped to it instead of set there.</summary>
    public const float WarpThreshold = 0.5f;

    /// <summary>Where the character walks to, followed live; none makes it stand.</summary>
    public Transform? target;

    /// <summary>Handed to the agent as its stopping distance every physics step, metres.</summary>
    public float StoppingDistance = 2f;

    /// <summary>Reference for <see cref="ForStopAgent"/>.</summary>
    public Transform? AIRunPlayer;

    /// <summary>Offset from <see cref="AIRunPlayer"/> in its local axes, metres.</summary>
    public Vector3 OffSet;

    /// <summary>The navigation agent, on a child of the character; found at the first frame.</summary>
    public NavAgent? agent { get; set; }

    private ControllerInputManager? input;
    private bool inputLooked;

    /// <summary>The locomotion that moves the body; found at the first frame.</summary>
    public CharacterController? character { get; set; }

    /// <summary>The character's animation component; kept for others, not used here.</summary>
    public AnimParams? m_Animator { get; set; }

    public void SetTarget(Transform? t) => target = t;

    public void SetTargetPlayer()
    {
        var player = GameManager.Instance?.Player;
        target = player.IsAlive() ? player.Transform : null;
    }

    /// <summary>
    /// Whether the agent has come to rest at the end of a complete path: not while a path is pending, farther than
    /// the stopping distance, or still moving; a partial or invalid path never counts.
    /// </summary>
    public bool ReachDestination()
    {
        var navigation = agent;
        if (navigation is null || navigation.PathPending)
        {
            return false;
        }

        if (!(navigation.RemainingDistance <= navigation.StoppingDistance))
        {
            return false;
        }

        if (navigation.HasPath && navigation.Velocity.LengthSquared() != 0f)
        {
            return false;
        }

        return navigation.PathStatus == NavPathStatus.Complete;
    }

    /// <summary>
    /// The end of a chase: the agent stops, the character is put at <see cref="AIRunPlayer"/> plus <see cref="OffSet"/>
    /// in its frame, and the HUD's run-speed button is hidden. The target stays, so walking resumes next step.
    /// </summary>
    public void ForStopAgent()
    {
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        if (AIRunPlayer.IsAlive())
        {
            Transform.Position = AIRunPlayer.Position + Vector3.Transform(OffSet, AIRunPlayer.Rotation);
        }

        UIManager.Instance?.RunSpeed?.SceneObject.SetActive(false);
    }

    /// <summary>The horizontal unit vector at <paramref name="angleInDegrees"/> (0 is +z, 90 is +x), world or own yaw.</summary>
    public Vector3 DirFromAngel(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }

        var radians = angleInDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    protected override void Start()
    {
        agent = GetComponentInChildren<NavAgent>(includeInactive: true);
        character = GetComponent<CharacterController>();
        if (agent is not null)
        {
            agent.Enabled = true;
            if (agent.SceneObject != SceneObject)
            {
                agent.Transform.SetParent(Transform);
            }
        }

        m_Animator = GetComponent<AnimParams>();
        if (agent is not null)
        {
            agent.UpdateRotation = false;
            agent.UpdatePosition = true;
        }

        FirstFrameWithoutTarget();
    }

    /// <summary>What the class does at its first frame when no target was set.</summary>
    protected abstract void FirstFrameWithoutTarget();

    protected override void FixedUpdate()
    {
        if (agent is not null)
        {
            agent.SeatAt(Transform.Position, WarpThreshold);
        }

        MovementStep();
    }

    private void MovementStep()
    {
        if (!target.IsAlive() || agent is null)
        {
            // With nowhere to go, a body the player also drives is left to the player's input: a zero move
            // here every physics step would cancel the keys.
            if (!PlayerDrives())
            {
                MoveCharacter(Vector3.Zero);
            }

            return;
        }

        agent.IsStopped = false;
        agent.SetDestination(target.Position);
        agent.StoppingDistance = StoppingDistance;
        MoveCharacter(ReachDestination() ? Vector3.Zero : agent.Velocity);
    }

    private bool PlayerDrives()
    {
        if (!inputLooked)
        {
            inputLooked = true;
            input = GetComponent<ControllerInputManager>();
        }

        return input.IsAlive() && input.IsActiveAndEnabled;
    }

    private void MoveCharacter(Vector3 move)
    {
        if (character.IsAlive())
        {
            character.Move(move, false);
        }
    }
}
