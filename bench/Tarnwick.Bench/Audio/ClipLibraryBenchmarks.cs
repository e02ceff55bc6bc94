using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Bench.Audio;

/// <summary>Synthesising every clip happens at start, so it counts against the time to the first frame.</summary>
[MemoryDiagnoser]
public class ClipLibraryBenchmarks
{
    [Benchmark]
    public int BuildAll()
    {
        var library = new ClipLibrary();
        var samples = 0;
        foreach (var name in ClipLibrary.Names)
            samples += library.Get(name)!.SampleCount;
        return samples;
    }

    [Benchmark]
    public int BuildMusicLoop() => new ClipLibrary().Get(ClipLibrary.MusicLoop)!.SampleCount;
}
