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
/// How the officer moves: his state machine, the locomotion that the keys and his navigation controller both
/// drive, the ground probe, the rigid body and capsule, and the agent that plans his walks between spots.
/// </summary>
public static class OfficerMotion
{
    /// <summary>Walking speed at full forward input below the run threshold, m/s: half deflection walks at 1.4.</summary>
    public const float WalkSpeed = 2.8f;

    /// <summary>Running speed, m/s.</summary>
    public const float RunSpeed = 4.5f;

    /// <summary>Lift-off speed of a jump, m/s: about half a metre under the locomotion's doubled gravity.</summary>
    public const float JumpPower = 4.4f;

    /// <summary>
    /// His agent's top speed: its velocity is his move request, so it stays under the run threshold (0.75) and
    /// he walks to his spots, a little briskly, at 0.6 × <see cref="WalkSpeed"/>.
    /// </summary>
    public const float AgentSpeed = 0.6f;

    public static void Build(SceneObject officer, SceneObject model)
    {
        officer.Layer = OfficerLayer;
        var animator = officer.GetComponent<AnimParams>() ?? officer.Add(new AnimParams());
        animator.Controller = States();
        officer.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
        officer.Add(new Rigidbody { Mass = 80f, Constraints = RigidbodyConstraints.FreezeRotation });

        officer.Add(new CharacterController
        {
            // His own parameters lean the model, not the root whose capsule and probe must stay upright.
            m_Character = model.Add(new AnimParams()),
            UseRootMotion = false,
            m_WalkMovementSpeed = WalkSpeed,
            m_RunMovementSpeed = new MinMax(WalkSpeed, RunSpeed),
            m_JumpPower = JumpPower,
            m_Grounder = new Grounder { GroundCheckOffset = [Vector3.Zero] },
            GroundMask = EnvironmentMask | WaterMask,
            ForwardMask = EnvironmentMask,
            ForwarCastHeight = 0.5f,
            ForwarCastDistance = 0.6f,
        });
        officer.Add(new ControllerInputManager());

        var agent = Empty("OfficerAgent", officer.Transform.Position, officer);
        agent.Add(new NavAgent { Speed = AgentSpeed, Acceleration = 8f }).Enabled = false;
        officer.Add(new AIController1 { StoppingDistance = 0.3f });
    }

    /// <summary>
    /// The walking character's states, plus the pick-up gesture the decisions fire by "pickUp" (he stands
    /// while it plays, and an action played as it ends with it) and a "Jumping" flag the locomotion lands by.
    /// </summary>
    public static AnimController States()
    {
        var controller = HumanoidController.Create("Officer", walkSpeed: 1.4f, runSpeed: RunSpeed);
        controller.AddTransition(null, HumanoidController.PickUp, 0.1f).When("pickUp", AnimConditionMode.If);
        var pickUp = controller.FindState(HumanoidController.PickUp)!;
        pickUp.Behaviours.Add(Holding("Interacting"));
        pickUp.Behaviours.Add(new StopActionOnExit());
        controller.FindState(HumanoidController.Jump)!.Behaviours.Add(Holding("Jumping"));
        return controller;
    }

    private static m_AnimatorSetBool Holding(string parameter) =>
        new() { BoolString = parameter, BoolEnterValue = true, BoolUpdate = true, BoolExitValue = false };
}
