using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.Replays;

/// <summary>
/// Keeps every frame's input as it reaches the game, as the changes from the frame before, in memory until the
/// run ends. A run longer than a replay may hold keeps its beginning.
/// </summary>
public sealed class ReplayRecorder : IInputRecorder
{
    private readonly MemoryStream frames = new();
    private readonly BinaryWriter writer;
    private readonly InputFrame previous = new();
    private readonly Dictionary<string, int> names = new(StringComparer.Ordinal);

    private double seconds;

    public ReplayRecorder() => writer = new BinaryWriter(frames);

    public int FrameCount { get; private set; }

    /// <summary>The replay is as long as it may be; later frames are not kept.</summary>
    public bool Full { get; private set; }

    public void Record(InputFrame frame)
    {
        if (Full)
        {
            return;
        }

        if (frames.Length >= ReplayFile.MaxFrameBytes - 4096)
        {
            Full = true;
            return;
        }

        FrameCodec.Write(writer, frame, previous, names);
        previous.CopyFrom(frame);
        FrameCount++;
        seconds += frame.DeltaTime;
    }

    /// <summary>The replay of the frames so far.</summary>
    /// <param name="launch">How the host started the run, to start it the same way.</param>
    /// <param name="files">The data files the run started from, by plain file name.</param>
    public Replay ToReplay(string gameVersion, string build, int seed, IEnumerable<KeyValuePair<string, string>> launch, IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        writer.Flush();
        var launchTable = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in launch)
        {
            launchTable[key] = value;
        }

        var fileTable = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, bytes) in files)
        {
            if (!ReplayFile.IsPlainFileName(name))
            {
                throw new ArgumentException($"'{name}' is not a plain file name", nameof(files));
            }

            fileTable[name] = bytes;
        }

        return new Replay(gameVersion, build, seed, launchTable, fileTable, FrameCount, seconds, frames.ToArray());
    }
}
