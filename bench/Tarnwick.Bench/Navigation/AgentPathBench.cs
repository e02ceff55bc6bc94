using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Bench.Navigation;

/// <summary>
/// The checkpoint hall built from static colliders, as a scene has it, walked by one NavAgent: baking the grid from
/// the colliders, a path asked for and planned in the navigation step, and the steering steps along it.
/// </summary>
[MemoryDiagnoser]
public class AgentPathBench
{
    private const int SteeringSteps = 250;
    private static readonly Vector3 Entrance = new(-28f, 0f, -18f);
    private static readonly Vector3 FarCorner = new(28f, 0f, 8f);
    private static readonly Vector3 Booth = new(4f, 0f, 8.5f);

    private HeadlessHost host = null!;
    private NavigationSystem navigation = null!;
    private NavAgent agent = null!;
    private bool outward;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        host.Engine.Scenes.LoadBuilt("Hall", _ =>
        {
            var floor = new SceneObject("Floor");
            floor.Add(new BoxCollider { Size = new Vector3(60f, 1f, 40f), Centre = new Vector3(0f, -0.5f, 0f), Static = true });
            var index = 0;
            foreach (var obstacle in CheckpointHall.Obstacles())
            {
                var bottom = float.IsFinite(obstacle.MinY) ? obstacle.MinY : 0f;
                var top = float.IsFinite(obstacle.MaxY) ? obstacle.MaxY : 3f;
                var block = new SceneObject($"Obstacle {index++}");
                block.Transform.Position = new Vector3(obstacle.Centre.X, (bottom + top) * 0.5f, obstacle.Centre.Y);
                block.Transform.Rotation = MathUtil.Euler(0f, obstacle.Yaw * MathUtil.Rad2Deg, 0f);
                block.Add(new BoxCollider { Size = new Vector3(obstacle.HalfExtents.X * 2f, top - bottom, obstacle.HalfExtents.Y * 2f), Static = true });
            }

            var walker = new SceneObject("Walker");
            walker.Transform.Position = Entrance;
            agent = walker.Add(new NavAgent());
        });
        navigation = host.Engine.GetSystem<NavigationSystem>();
        host.Step(2);
        if (navigation.Grid.WalkableCellCount == 0)
        {
            throw new InvalidOperationException("the hall baked empty");
        }
    }

    /// <summary>The grid of the whole hall from its 32 colliders.</summary>
    [Benchmark]
    public NavGrid BakeFromColliders() => navigation.Bake();

    /// <summary>From the entrance across the hall and back: the destination asked for, then planned and first stepped.</summary>
    [Benchmark]
    public float AgentPathAcrossTheHall()
    {
        outward = !outward;
        agent.Warp(outward ? Entrance : FarCorner);
        agent.SetDestination(outward ? FarCorner : Entrance);
        navigation.FixedStep(0.02f);
        return agent.RemainingDistance;
    }

    /// <summary>Steering along a path to the booth, per step (one plan every 250 steps when the walk starts again).</summary>
    [Benchmark(OperationsPerInvoke = SteeringSteps)]
    public float AgentSteeringStep()
    {
        agent.Warp(Entrance);
        agent.SetDestination(Booth);
        for (var i = 0; i < SteeringSteps; i++)
        {
            navigation.FixedStep(0.02f);
        }

        return agent.RemainingDistance;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
