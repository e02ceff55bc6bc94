using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Navigation;

/// <summary>
/// The walkable grid of the loaded scenes, baked from their static colliders, and the agents that walk it.
/// The grid is baked when asked, or on the first query after a scene was added or removed; every physics
/// step, before bodies move, it hands out the paths agents asked for and steers each agent along its corners.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    // A grid too large for the cap is baked coarser rather than not at all.
    private const int MaxCoarsening = 4;

    private readonly List<NavAgent> agents = [];
    private readonly List<Collider> colliders = [];
    private readonly List<NavFloor> floors = [];
    private readonly List<NavObstacle> obstacles = [];
    private NavGridSettings settings = NavGridSettings.Default;
    private NavGrid? grid;
    private NavPathfinder? pathfinder;
    private bool dirty = true;
    private bool listening;

    /// <summary>Cell size and the agent's size; changing them rebakes at the next query.</summary>
    public NavGridSettings Settings
    {
        get => settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            settings = value;
            dirty = true;
        }
    }

    /// <summary>The current grid, baked first if the scenes changed since the last bake.</summary>
    public NavGrid Grid
    {
        get
        {
            EnsureBaked();
            return grid!;
        }
    }

    /// <summary>Whether the next query will bake first.</summary>
    public bool NeedsBake => dirty || grid is null;

    /// <summary>How many times the grid was baked (a rebake after every scene change, none in between).</summary>
    public int BakeCount { get; private set; }

    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Bakes now from the static colliders of the loaded scenes; agents with a destination plan again.</summary>
    public NavGrid Bake()
    {
        Listen();
        Engine.GetSystem<PhysicsWorld>().CollectStaticSolids(colliders);
        var current = settings;
        var skipped = NavColliderBake.Collect(colliders, current.CellSize * 0.5f, current.AgentHeight, floors, obstacles);
        if (skipped > 0)
        {
            Engine.Log.Warning($"Navigation: {skipped} static colliders with a position that is not finite were left out of the grid");
        }

        var attempts = 0;
        while (CellsSpanned(current.CellSize) > NavGrid.MaxCells && attempts++ < MaxCoarsening)
        {
            current = current with { CellSize = current.CellSize * 2f };
            Engine.Log.Warning($"Navigation: the floors are too large for the grid; baking with {current.CellSize} m cells");
        }

        NavGrid baked;
        try
        {
            baked = NavGrid.Bake(floors, obstacles, current);
        }
        catch (ArgumentException e)
        {
            // Agents then find no path rather than the frame failing.
            Engine.Log.Error($"Navigation: the grid could not be baked: {e.Message}");
            baked = NavGrid.Bake([], [], current);
        }
        grid = baked;
        pathfinder = new NavPathfinder(baked);
        dirty = false;
        BakeCount++;
        colliders.Clear();
        foreach (var agent in agents)
        {
            agent.GridChanged();
        }

        return baked;
    }

    /// <summary>Asks for a rebake at the next query (after static colliders were added, moved or removed).</summary>
    public void Invalidate() => dirty = true;

    /// <summary>A path over the current grid; corners go to <paramref name="corners"/> (cleared first).</summary>
    public NavPathResult FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBaked();
        return pathfinder!.FindPath(from, to, corners);
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit) =>
        Grid.SamplePosition(position, maxDistance, out hit);

    public override void FixedStep(float step)
    {
        if (agents.Count == 0)
        {
            return;
        }

        EnsureBaked();
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Step(step, grid!, pathfinder!);
        }
    }

    public override void SceneUnloading(Scene scene) => dirty = true;

    internal void Add(NavAgent agent)
    {
        Listen();
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    /// <summary>The grid and its pathfinder, baked first if needed (agents query through this).</summary>
    internal NavPathfinder CurrentPathfinder
    {
        get
        {
            EnsureBaked();
            return pathfinder!;
        }
    }

    private double CellsSpanned(float cellSize)
    {
        if (floors.Count == 0)
        {
            return 0;
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var floor in floors)
        {
            minX = MathF.Min(minX, floor.MinX);
            minZ = MathF.Min(minZ, floor.MinZ);
            maxX = MathF.Max(maxX, floor.MaxX);
            maxZ = MathF.Max(maxZ, floor.MaxZ);
        }

        return Math.Ceiling((maxX - (double)minX) / cellSize) * Math.Ceiling((maxZ - (double)minZ) / cellSize);
    }

    private void EnsureBaked()
    {
        if (dirty || grid is null)
        {
            Bake();
        }
    }

    private void Listen()
    {
        if (listening)
        {
            return;
        }

        listening = true;
        Engine.Scenes.SceneLoaded += (_, _) => dirty = true;
    }
}
