using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Bench.Core;

/// <summary>A steady frame of the showroom scene: its cost and the bytes it allocates (should be 0).</summary>
[MemoryDiagnoser]
public class SteadyFrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, LogToFile = false });
        GameContent.Install(host.Engine);
        host.Engine.Scenes.LoadScene(ShowroomScene.Name);
        host.Step(120);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
