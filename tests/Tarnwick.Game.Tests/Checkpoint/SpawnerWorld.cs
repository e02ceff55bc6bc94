/*
 * Builds a world holding one spawner and up to four templates, and records when units appear. The
 * constructor only loads the scene; time passes in Run, which steps a frame, compares the living
 * units with the newest one seen, and then calls back to the test. Alive and RemoveAll may be used
 * from that callback.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>A spawner alone with four bare unit templates, and helpers to watch what it creates.</summary>
internal sealed class SpawnerWorld : IDisposable
{
    /// <summary>
    /// One buffer refilled by every call to Alive, so a returned list changes with the next call;
    /// copy it to keep it.
    /// </summary>
    private readonly List<SpawnAI> units = [];
    private long newestUnit = -1;

    public SpawnerWorld(Action<Spawner>? configure = null, int seed = 7, int emptySlot = -1)
    {
        World = new TestWorld(seed);
        World.Load(_ =>
        {
            var templates = new SceneObject?[4];
            for (var t = 0; t < templates.Length; t++)
            {
                if (t == emptySlot)
                {
                    // The slot stays null, which is how a test gives the spawner a missing
                    // template.
                    continue;
                }

                var template = SceneObject.CreateTemplate($"Unit{t}");
                template.Add(new SpawnAI());
                templates[t] = template;
            }

            Spawner = new SceneObject("Spawner").Add(new Spawner { unitList = templates });
            // Runs after Spawner is assigned and before any frame, so the settings are in place
            // when spawning starts.
            configure?.Invoke(Spawner);
        });
    }

    public TestWorld World { get; }

    public Spawner Spawner { get; private set; } = null!;

    /// <summary>Frame numbers at which a unit was created, in order.</summary>
    public List<long> CreationFrames { get; } = [];

    /// <summary>The live units, oldest first.</summary>
    public List<SpawnAI> Alive()
    {
        units.Clear();
        World.Engine.FindAll(units);
        // A unit already marked for destruction can still be found by the engine, but no longer
        // counts as living.
        units.RemoveAll(u => u.SceneObject.IsDestroyPending);
        units.Sort((a, b) => a.SceneObject.Id.CompareTo(b.SceneObject.Id));
        return units;
    }

    /// <summary>Steps frames one by one, noting creations; <paramref name="eachFrame"/> runs after every frame.</summary>
    public void Run(float seconds, Action? eachFrame = null)
    {
        // Counts in frames of 1/60 s, so 1.2 s is 72 steps.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var f = 0; f < frames; f++)
        {
            World.Step();
            foreach (var unit in Alive())
            {
                // Relies on ids growing with each creation: a higher id than any seen before is a
                // new unit. One created and removed within the same step goes unnoticed.
                if (unit.SceneObject.Id > newestUnit)
                {
                    newestUnit = unit.SceneObject.Id;
                    CreationFrames.Add(World.Engine.Clock.FrameCount);
                }
            }

            eachFrame?.Invoke();
        }
    }

    public void RemoveAll()
    {
        // Works on a copy, so the loop does not depend on the shared buffer while units are being
        // removed.
        foreach (var unit in Alive().ToArray())
        {
            unit.Remove();
        }
    }

    public void Dispose() => World.Dispose();
}
