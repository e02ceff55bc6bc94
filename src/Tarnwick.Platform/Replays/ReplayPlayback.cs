using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.Replays;

/// <summary>Hands out a replay's frames in order; the frame object is reused from one to the next.</summary>
public sealed class ReplayPlayback
{
    private readonly BinaryReader reader;
    private readonly InputFrame frame = new();
    private readonly List<string> names = [];

    internal ReplayPlayback(byte[] frames, int count)
    {
        reader = new BinaryReader(new MemoryStream(frames, writable: false));
        Count = count;
    }

    public int Count { get; }

    /// <summary>Frames handed out so far.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= Count;

    /// <summary>The next frame's input.</summary>
    /// <exception cref="InvalidOperationException">Every frame has been handed out.</exception>
    public InputFrame Next()
    {
        if (Finished)
        {
            throw new InvalidOperationException("the replay has no more frames");
        }

        FrameCodec.Read(reader, frame, names);
        Position++;
        return frame;
    }
}
