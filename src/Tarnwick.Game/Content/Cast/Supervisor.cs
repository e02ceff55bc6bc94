/*
 * Assembles the supervisor: a body object that carries physics, locomotion and animation states,
 * with a dressed humanoid model beneath it. The speeds come from OfficerMotion, so retuning the
 * officer retunes her too. Build returns the HumanoidBehavior, through which she is given things
 * to perform; Talk and Wave name the two extra states that States adds for that purpose.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Physics;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The officer's shift supervisor: white shirt and tie, a clipboard in hand. She walks on her own agent and
/// locomotion as the officer does (but no keys drive her), and talks and waves while she speaks.
/// </summary>
public static class Supervisor
{
    public const string Name = "Supervisor";
    public const string CharacterName = "Supervisor Okafor";
    /// <summary>
    /// Each of these two names serves as both state name and clip name in States.
    /// </summary>
    public const string Talk = "Talk";
    public const string Wave = "Wave";

    public static HumanoidBehavior Build(Vector3 at, float yaw)
    {
        var body = Empty(Name, at).Yaw(yaw);
        body.Layer = OfficerLayer;
        // This animator holds the state machine and is the one the performer drives further down.
        // The model gets a separate AnimParams for the locomotion.
        var animator = body.Add(new AnimParams { Controller = States() });
        var model = Empty("SupervisorModel", Vector3.Zero, body);
        var parts = new FigureBody(Palette.UniformShirt, Palette.Uniform, Palette.UniformShirt, Palette.SkinDark, Palette.Shoe)
            .Build(model, new HumanoidAvatar(CharacterName, height: 1.72f, build: 1f, shoulderWidth: 1f));
        var h = parts.Height;
        Box("Tie", new Vector3(0, 0.06f * h, 0.075f * h), new Vector3(0.03f * h, 0.14f * h, 0.01f * h), Palette.Tie, parts.Chest.SceneObject);
        Box("Clipboard", new Vector3(0, -0.05f * h, 0.03f * h), new Vector3(0.02f * h, 0.16f * h, 0.12f * h), Palette.Wood, parts.LeftHand.SceneObject);
        Sphere("Hair", new Vector3(0, 0.1f * h, -0.01f * h), new Vector3(0.14f * h, 0.1f * h, 0.15f * h), Palette.HairDark, parts.Head.SceneObject);

        // The centre is half the height, so the capsule's bottom rests at the body's origin, level
        // with her feet.
        body.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.75f, Centre = new Vector3(0, 0.875f, 0) });
        body.Add(new Rigidbody { Mass = 70f, Constraints = RigidbodyConstraints.FreezeRotation });
        // The locomotion leans the model through the model's own AnimParams, leaving the body and
        // its capsule upright. Unlike the officer's setup, this one sets no jump power and leaves
        // water out of the ground mask.
        body.Add(new CharacterController
        {
            m_Character = model.Add(new AnimParams()),
            UseRootMotion = false,
            m_WalkMovementSpeed = OfficerMotion.WalkSpeed,
            m_RunMovementSpeed = new MinMax(OfficerMotion.WalkSpeed, OfficerMotion.RunSpeed),
            m_Grounder = new Grounder { GroundCheckOffset = [Vector3.Zero] },
            GroundMask = EnvironmentMask,
            ForwardMask = EnvironmentMask,
            ForwarCastHeight = 0.5f,
            ForwarCastDistance = 0.6f,
        });
        // The agent sits on a child object and starts disabled, as the officer's does. A request
        // of 0.6 gives 0.6 × 2.8 = 1.68 m/s, a walk.
        Empty("SupervisorAgent", Vector3.Zero, body).Add(new NavAgent { Speed = OfficerMotion.AgentSpeed, Acceleration = 8f }).Enabled = false;
        body.Add(new AIController1 { StoppingDistance = 0.3f });

        var performer = body.Add(new HumanoidBehavior { CharacterName = CharacterName, m_Animator = animator });
        // Performer and trigger refer to each other, so the performer must exist first and
        // receives its default action afterwards. That default is the idle state.
        performer.DefaultAction = body.Add(new ActionTrigger { ActionToPerform = HumanoidController.Idle, Behavior = performer });
        return performer;
    }

    /// <summary>A walking character's states, with talking and waving to perform while she speaks.</summary>
    private static AnimController States()
    {
        // The 1.4 here is the pace at half input, half of OfficerMotion.WalkSpeed, not its full
        // value.
        var controller = HumanoidController.Create("Supervisor", walkSpeed: 1.4f, runSpeed: OfficerMotion.RunSpeed);
        // Both clips loop, and no transition into or out of these states is added here, so
        // whatever starts one must also see to ending it.
        controller.AddState(Talk, new AnimClip(Talk, 3f, loop: true, HumanoidGesture.Talk));
        controller.AddState(Wave, new AnimClip(Wave, 2f, loop: true, HumanoidGesture.Wave));
        return controller;
    }
}
