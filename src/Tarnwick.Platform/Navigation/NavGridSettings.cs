namespace Tarnwick.Platform.Navigation;

/// <summary>How a <see cref="NavGrid"/> is baked and how its queries treat the agent.</summary>
public sealed record NavGridSettings
{
    /// <summary>Shared defaults: quarter-metre cells for a humanoid.</summary>
    public static NavGridSettings Default { get; } = new();

    /// <summary>Edge of a square cell, metres.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Obstacles and floor edges are kept this far from a walkable cell's centre, metres.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Obstacles entirely above this height over the floor do not block, metres.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Largest height difference between neighbouring cells the agent steps over; obstacles no taller than this over the floor do not block, metres.</summary>
    public float MaxStepHeight { get; init; } = 0.4f;

    /// <summary>A path query starting off the grid snaps to a walkable cell at most this far away (horizontally), metres.</summary>
    public float StartSnapDistance { get; init; } = 1f;

    internal void Validate()
    {
        if (!(CellSize > 0f) || !float.IsFinite(CellSize))
        {
            throw new ArgumentException($"Cell size must be positive and finite, was {CellSize}.", nameof(CellSize));
        }

        if (!(AgentRadius >= 0f) || !float.IsFinite(AgentRadius))
        {
            throw new ArgumentException($"Agent radius must be zero or more and finite, was {AgentRadius}.", nameof(AgentRadius));
        }

        if (!(AgentHeight > 0f) || !float.IsFinite(AgentHeight))
        {
            throw new ArgumentException($"Agent height must be positive and finite, was {AgentHeight}.", nameof(AgentHeight));
        }

        if (!(MaxStepHeight >= 0f) || !float.IsFinite(MaxStepHeight))
        {
            throw new ArgumentException($"Step height must be zero or more and finite, was {MaxStepHeight}.", nameof(MaxStepHeight));
        }

        if (!(StartSnapDistance >= 0f) || !float.IsFinite(StartSnapDistance))
        {
            throw new ArgumentException($"Start snap distance must be zero or more and finite, was {StartSnapDistance}.", nameof(StartSnapDistance));
        }
    }
}
