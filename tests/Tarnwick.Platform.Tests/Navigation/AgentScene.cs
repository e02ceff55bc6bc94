using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Navigation;

/// <summary>Small worlds of static boxes for the agent tests, and a recorder of where an agent went.</summary>
internal static class AgentScene
{
    /// <summary>A slab 1 m thick whose top is the floor at y = 0, <paramref name="size"/> metres square.</summary>
    public static SceneObject Floor(float size = 20f, Vector3 centre = default)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = centre;
        floor.Add(new BoxCollider { Size = new Vector3(size, 1f, size), Centre = new Vector3(0f, -0.5f, 0f), Static = true });
        return floor;
    }

    /// <summary>A static box standing on the floor (its bottom at y = 0).</summary>
    public static SceneObject Block(string name, Vector3 footprintCentre, Vector3 size, float yawDegrees = 0f)
    {
        var block = new SceneObject(name);
        block.Transform.Position = footprintCentre + new Vector3(0f, size.Y * 0.5f, 0f);
        block.Transform.Rotation = MathUtil.Euler(0f, yawDegrees, 0f);
        block.Add(new BoxCollider { Size = size, Static = true });
        return block;
    }

    public static NavAgent Agent(Vector3 at, float speed = 3.5f, float acceleration = 8f, float stoppingDistance = 0f)
    {
        var agent = new SceneObject("Agent");
        agent.Transform.Position = at;
        return agent.Add(new NavAgent { Speed = speed, Acceleration = acceleration, StoppingDistance = stoppingDistance });
    }
}

/// <summary>Writes down the agent's state at the start of every physics step.</summary>
internal sealed class AgentTrace : Behaviour
{
    public NavAgent? Agent;

    public List<(Vector3 Position, Vector3 Velocity, float Remaining, bool Pending)> Steps { get; } = [];

    protected override void FixedUpdate()
    {
        if (Agent is not null)
        {
            Steps.Add((Agent.Transform.Position, Agent.Velocity, Agent.RemainingDistance, Agent.PathPending));
        }
    }
}
