using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Content;

namespace Tarnwick.Bench.Audio;

/// <summary>Synthesising every clip happens at start (off the main thread), so it counts against the time to the first sound.</summary>
[MemoryDiagnoser]
public class GameSoundsBenchmarks
{
    [Benchmark]
    public int BuildAll()
    {
        var library = GameSounds.NewLibrary();
        var samples = 0;
        foreach (var name in library.Names)
        {
            samples += library.Get(name)!.Samples.Length;
        }

        return samples;
    }

    [Benchmark]
    public int BuildMusicLoop() => GameSounds.NewLibrary().Get(GameSounds.MusicLoop)!.Samples.Length;
}
