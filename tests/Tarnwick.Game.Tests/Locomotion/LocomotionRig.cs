using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Tests.Locomotion;

/// <summary>Floors, walls and characters built the way the game's scenes build them, for the locomotion tests.</summary>
internal static class LocomotionRig
{
    public const int CharacterLayer = 8;
    public const int EnvironmentMask = 1 << 0;

    /// <summary>A slab whose top is the floor at y = 0, on the default layer.</summary>
    public static SceneObject Floor(float size = 40f, Vector3 centre = default)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = centre;
        floor.Add(new BoxCollider { Size = new Vector3(size, 1f, size), Centre = new Vector3(0f, -0.5f, 0f), Static = true });
        return floor;
    }

    /// <summary>A static box standing on the floor.</summary>
    public static SceneObject Block(string name, Vector3 footprintCentre, Vector3 size)
    {
        var block = new SceneObject(name);
        block.Transform.Position = footprintCentre + new Vector3(0f, size.Y * 0.5f, 0f);
        block.Add(new BoxCollider { Size = size, Static = true });
        return block;
    }

    /// <summary>One ray straight down under the feet.</summary>
    public static Grounder OneRay() => new() { GroundCheckOffset = [Vector3.Zero] };

    public static AnimController States()
    {
        var controller = new AnimController("locomotion") { DefaultState = "Grounded" };
        foreach (var name in new[] { "Grounded", "Jump", "Land", "RunLand" })
        {
            controller.AddState(name, new AnimClip(name.ToLowerInvariant()));
        }

        return controller;
    }

    /// <summary>
    /// A humanoid body: animation, rigid body, capsule and locomotion with fixed walk and run speeds, a ground
    /// probe on the environment and a way-ahead ray 0.6 m long at knee height.
    /// </summary>
    public static CharacterController Character(string name, Vector3 at, Grounder? grounder = null)
    {
        var body = new SceneObject(name) { Layer = CharacterLayer };
        body.Transform.Position = at;
        body.Add(new AnimParams { Controller = States() });
        body.Add(new Rigidbody());
        body.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Centre = new Vector3(0f, 0.9f, 0f) });
        return body.Add(new CharacterController
        {
            UseRootMotion = false,
            m_Grounder = grounder ?? OneRay(),
            GroundMask = EnvironmentMask,
            ForwardMask = EnvironmentMask,
            ForwarCastHeight = 0.5f,
            ForwarCastDistance = 0.6f,
        });
    }
}

/// <summary>Hands the character a move every frame, the way the input handler does, and notes what followed.</summary>
internal sealed class MoveDriver : Behaviour
{
    public CharacterController? Character;
    public Vector3 Request;
    public bool Jump;

    public List<(float VerticalSpeed, float Distance, float Offset, bool Grounded)> Calls { get; } = [];

    protected override void Update()
    {
        if (Character is null)
        {
            return;
        }

        Character.Move(Request, Jump);
        Jump = false;
        var body = Character.GetComponent<Rigidbody>()!;
        Calls.Add((body.Velocity.Y, Character.m_GroundCheckDistance, Character.m_GroundCheckDistanceOffset, Character.IsGrounded));
    }
}
