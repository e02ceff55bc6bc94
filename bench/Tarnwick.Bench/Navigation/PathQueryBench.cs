using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Bench.Navigation;

/// <summary>Baking the checkpoint hall's grid and path queries across it.</summary>
[MemoryDiagnoser]
public class PathQueryBench
{
    private readonly List<Vector3> corners = new(64);
    private NavObstacle[] obstacles = [];
    private NavPathfinder pathfinder = null!;

    [GlobalSetup]
    public void Setup()
    {
        obstacles = CheckpointHall.Obstacles();
        pathfinder = new NavPathfinder(Bake());
    }

    [Benchmark]
    public NavGrid Bake() => NavGrid.Bake(CheckpointHall.Floors, obstacles, NavGridSettings.Default);

    /// <summary>From the entrance corner, through the queue lanes and the arch, to the far corner.</summary>
    [Benchmark]
    public NavPathResult AcrossTheHall() =>
        pathfinder.FindPath(new Vector3(-28f, 0f, -18f), new Vector3(28f, 0f, 8f), corners);

    /// <summary>Into the locked store room: the search falls back to the nearest reachable point.</summary>
    [Benchmark]
    public NavPathResult IntoTheLockedRoom() =>
        pathfinder.FindPath(new Vector3(-28f, 0f, -18f), CheckpointHall.StoreRoom, corners);

    /// <summary>An officer's few metres between the arch and the booth.</summary>
    [Benchmark]
    public NavPathResult ArchToBooth() =>
        pathfinder.FindPath(new Vector3(-4f, 0f, 2f), new Vector3(4f, 0f, 8f), corners);
}
