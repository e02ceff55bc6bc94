namespace Tarnwick.Platform.Replays;

/// <summary>
/// A recorded run: which build recorded it, the seed, how the run was started, the data files it started from,
/// and the input of every frame. Played back on the same build from the same start, it plays out the same.
/// </summary>
public sealed class Replay
{
    private readonly byte[] frames;

    internal Replay(string gameVersion, string build, int seed, SortedDictionary<string, string> launch, SortedDictionary<string, byte[]> files, int frameCount, double seconds, byte[] frames)
    {
        Seconds = seconds;
        GameVersion = gameVersion;
        Build = build;
        Seed = seed;
        Launch = launch;
        Files = files;
        FrameCount = frameCount;
        this.frames = frames;
    }

    public string GameVersion { get; }

    /// <summary>What identifies the exact code that recorded it.</summary>
    public string Build { get; }

    public int Seed { get; }

    /// <summary>How the host started the run (its own names and values).</summary>
    public IReadOnlyDictionary<string, string> Launch { get; }

    /// <summary>Files of the data folder as the run found them, by plain file name.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }

    public int FrameCount { get; }

    /// <summary>Seconds of the run: the frames' lengths added up.</summary>
    public double Seconds { get; }

    internal ReadOnlyMemory<byte> FrameBytes => frames;

    /// <summary>The frames from the first, one at a time.</summary>
    public ReplayPlayback Play() => new(frames, FrameCount);
}
