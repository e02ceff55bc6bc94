using System.Collections;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Bench.Core;

/// <summary>
/// What the engine's scheduler costs with N routines, delayed calls or destructions in one frame: the cost per
/// item should stay flat as N grows (linear frames, not quadratic ones).
/// </summary>
[MemoryDiagnoser]
public class SchedulerBench
{
    private HeadlessHost host = null!;
    private Holder[] holders = [];

    [Params(100, 1_000, 10_000)]
    public int Items { get; set; }

    [GlobalSetup(Target = nameof(RoutinesResumingEveryFrame))]
    public void SetupEveryFrame() => Setup(h => h.StartRoutine(h.EveryFrame()));

    [GlobalSetup(Target = nameof(RoutinesWaitingSeconds))]
    public void SetupWaiting() => Setup(h => h.StartRoutine(h.Waiting()));

    [GlobalSetup(Target = nameof(RoutinesStartedAndEnded))]
    public void SetupStartedAndEnded() => Setup(null);

    [GlobalSetup(Target = nameof(DelayedCallsRepeating))]
    public void SetupRepeating() => Setup(h => h.InvokeRepeating(nameof(Holder.Ping), 0.01f * (h.Index % 100), 1f));

    [GlobalSetup(Target = nameof(ComponentsDestroyed))]
    public void SetupDestroyed() => Setup(null);

    /// <summary>Every routine yields null: each frame resumes all of them.</summary>
    [Benchmark(Description = "frame, routines resuming every frame")]
    public void RoutinesResumingEveryFrame() => host.Step();

    /// <summary>Every routine waits a second, started a frame apart in a hundred groups: few are due each frame.</summary>
    [Benchmark(Description = "frame, routines waiting seconds")]
    public void RoutinesWaitingSeconds() => host.Step();

    /// <summary>Each holder starts a one-frame routine; the next frame resumes and ends them all.</summary>
    [Benchmark(Description = "start N one-frame routines, two frames")]
    public void RoutinesStartedAndEnded()
    {
        foreach (var holder in holders)
        {
            holder.StartRoutine(holder.OneFrame());
        }

        host.Step(2);
    }

    /// <summary>Repeating delayed calls on a hundred phases: about a hundredth is due each frame.</summary>
    [Benchmark(Description = "frame, repeating delayed calls")]
    public void DelayedCallsRepeating() => host.Step();

    /// <summary>Adds a component to every holder and destroys each one, then the frame removes them.</summary>
    [Benchmark(Description = "destroy N components, one frame")]
    public void ComponentsDestroyed()
    {
        foreach (var holder in holders)
        {
            SceneObject.Destroy(holder.SceneObject.Add(new Spare()));
        }

        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    private void Setup(Action<Holder>? start)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        host.Engine.Scenes.LoadBuilt("Bench", _ =>
        {
            holders = new Holder[Items];
            for (var i = 0; i < Items; i++)
            {
                holders[i] = new SceneObject("h" + i).Add(new Holder { Index = i });
            }
        });
        host.Step();
        if (start is not null)
        {
            for (var i = 0; i < holders.Length; i++)
            {
                start(holders[i]);
                if (i % Math.Max(1, Items / 100) == 0)
                {
                    host.Step();
                }
            }
        }

        host.Step(10);
    }

    private sealed class Holder : Behaviour
    {
        private static readonly WaitSeconds OneSecond = new(1f);

        public int Index;

        public int Count;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }

        public IEnumerator Waiting()
        {
            while (true)
            {
                Count++;
                yield return OneSecond;
            }
        }

        public IEnumerator OneFrame()
        {
            yield return null;
            Count++;
        }

        public void Ping() => Count++;
    }

    private sealed class Spare : Behaviour
    {
    }
}
