/*
 * Measures one physics step with a varying number of moving colliders and ten fixed trigger zones.
 * Setup builds the hall in a headless engine, keeps each mover's transform in a list and takes the
 * physics system from the engine. The benchmark then shifts the whole list and calls the physics
 * step directly, so the rest of the engine's frame stays out of the measurement. The zones report
 * to one static counter, which the benchmark returns.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Bench.Physics;

/// <summary>
/// The physics step of a frame in which N colliders (passengers, trays, carts) move and ten trigger zones watch the
/// checkpoint: bounds refreshed in the broadphase, every zone's overlaps found, enters and leaves reported.
/// </summary>
[MemoryDiagnoser]
public class TriggerBench
{
    private const float Spacing = 2.5f;
    private const float Stride = 0.04f;

    private readonly List<Transform> movers = [];
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    private int frame;

    [Params(100, 1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        // Rounding up gives a square grid with room for everyone: 1,000 colliders take 32 columns,
        // so the hall is 80 m wide and the last row holds 8.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Colliders));
        var side = columns * Spacing;
        host.Engine.Scenes.LoadBuilt("Hall", _ =>
        {
            var floor = new SceneObject("Floor");
            floor.Add(new BoxCollider { Size = new Vector3(side + 4f, 1f, side + 4f), Centre = new Vector3(side / 2f, -0.5f, side / 2f), Static = true });
            var zones = new SceneObject("Zones");
            for (var z = 0; z < 10; z++)
            {
                var zone = new SceneObject($"Zone {z}", zones);
                // The zones sit in ten equal strips across the hall, so they spread with the
                // collider count: 2.5 m apart at 100 colliders, 25 m at 10,000.
                zone.Transform.Position = new Vector3((z + 0.5f) * side / 10f, 1f, side / 2f);
                zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, side / 3f) });
                zone.Add(new ContactCounter());
            }

            for (var i = 0; i < Colliders; i++)
            {
                var mover = new SceneObject($"Mover {i}");
                mover.Transform.Position = new Vector3(((i % columns) + 0.5f) * Spacing, 0f, ((i / columns) + 0.5f) * Spacing);
                if (i % 2 == 0)
                {
                    mover.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Centre = new Vector3(0f, 0.9f, 0f) });
                }
                else
                {
                    mover.Add(new SphereCollider { Radius = 0.25f, Centre = new Vector3(0f, 0.4f, 0f) });
                }

                movers.Add(mover.Transform);
            }
        });
        physics = host.Engine.GetSystem<PhysicsWorld>();
        host.Step(2);
    }

    /// <summary>Everything steps 4 cm (back and forth over two metres, in and out of the zones), then the physics step.</summary>
    [Benchmark]
    public int FrameWithMovingColliders()
    {
        // Frames 0 to 49 go forward and 50 to 99 go back, so the movers stay near their grid
        // places however many iterations run.
        var offset = new Vector3((frame++ / 50) % 2 == 0 ? Stride : -Stride, 0f, 0f);
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].Position += offset;
        }

        physics.FixedStep(0.02f);
        return ContactCounter.Contacts;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class ContactCounter : Behaviour
    {
        /// <summary>
        /// Enters add and leaves subtract, so this is the current number of overlaps summed over
        /// the ten zones, not a running total of events.
        /// </summary>
        public static int Contacts;

        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerExit(Collider other) => Contacts--;
    }
}
