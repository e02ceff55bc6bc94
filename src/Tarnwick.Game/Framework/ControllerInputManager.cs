using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;

namespace Tarnwick.Game.Framework;

/// <summary>
/// The player's input handler: turns the joystick into the officer's move requests, relative to the camera, every
/// frame through GameManager's tick list. The officer walks at half deflection until "Run" is pressed, and stands
/// while it has no control; locomotion and the camera read whether the player has control.
/// </summary>
public class ControllerInputManager : Behaviour, IUpdateOptimizer
{
    /// <summary>False while a panel, dialogue or cut-scene has taken control from the player.</summary>
    public bool CanControl = true;

    /// <summary>The locomotion this drives; found at the first frame.</summary>
    public CharacterController? m_Character;

    /// <summary>What "forward" means for the joystick; the camera rig's brain when not set.</summary>
    public Transform? m_Cam;

    private AIControllerBase? m_Agent;
    private Vector3 m_CamForward;
    private Vector3 m_Move;
    private bool m_Jump;
    private bool m_Run;

    /// <summary>The run toggle: full deflection passes through when on, half when off.</summary>
    public bool Running => m_Run;

    /// <summary>The last move request handed to the locomotion.</summary>
    public Vector3 LastMove => m_Move;

    public void Init()
    {
        if (!m_Cam.IsAlive())
        {
            var brain = CameraManager.Instance?.CameraBrain;
            m_Cam = brain.IsAlive() ? brain.Transform : null;
        }

        if (m_Cam is null)
        {
            Log.Warning("Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.", SceneObject);
        }

        m_Character = GetComponent<CharacterController>();
        m_Agent = GetComponent<AIControllerBase>();
    }

    /// <summary>
    /// Whether the officer's navigation controller is walking him to a target. Then it alone drives the body:
    /// the keys wait until he has arrived and been let go, so an idle stick cannot stop the walk.
    /// </summary>
    public bool AgentDriving => m_Agent.IsAlive() && m_Agent.IsActiveAndEnabled && m_Agent.target.IsAlive();

    public void AddUpdate()
    {
        var gameManager = GameManager.Instance;
        if (gameManager is not null)
        {
            gameManager.m_TickUpdate += TickUpdate;
        }
    }

    public void RemoveUpdate()
    {
        var gameManager = GameManager.Instance;
        if (gameManager is not null)
        {
            gameManager.m_TickUpdate -= TickUpdate;
        }
    }

    public void TickUpdate() => InputHandler();

    public void InputHandler()
    {
        var character = m_Character;
        if (AgentDriving)
        {
            m_Move = Vector3.Zero;
            m_Jump = false;
            return;
        }

        if (!CanControl)
        {
            if (character.IsAlive())
            {
                character.Move(Vector3.Zero, false);
            }

            return;
        }

        var input = Engine.Current.Input;
        var h = input.GetAxisRaw(TouchAxes.Horizontal);
        var v = input.GetAxisRaw(TouchAxes.Vertical);
        if (!m_Jump)
        {
            m_Jump = input.GetButtonDown(TouchAxes.Jump);
        }

        if (m_Cam.IsAlive())
        {
            var flat = m_Cam.Forward * new Vector3(1f, 0f, 1f);
            // A camera looking straight down gives no forward; the joystick's sideways still works.
            m_CamForward = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
            m_Move = (v * m_CamForward) + (h * m_Cam.Right);
        }
        else
        {
            m_Move = (v * Vector3.UnitZ) + (h * Vector3.UnitX);
        }

        if (input.GetButtonDown(TouchAxes.Run))
        {
            m_Run = !m_Run;
        }

        m_Move *= m_Run ? 1f : 0.5f;
        if (character.IsAlive())
        {
            character.Move(m_Move, m_Jump);
        }

        m_Jump = false;
    }

    protected override void Start() => Init();

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();
}
