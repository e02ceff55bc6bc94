namespace Tarnwick.Game.Missions;

/// <summary>
/// Reads through to a caller's stream and remembers whether that stream itself failed, so a
/// failing disk is not taken for damaged data (the decoder reports both as I/O errors).
/// </summary>
internal sealed class SourceStream : Stream
{
    private readonly Stream source;

    public SourceStream(Stream inner)
    {
        source = inner;
    }

    public bool SourceFailed { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        try
        {
            return source.Read(buffer);
        }
        catch
        {
            SourceFailed = true;
            throw;
        }
    }

    public override int ReadByte()
    {
        try
        {
            return source.ReadByte();
        }
        catch
        {
            SourceFailed = true;
            throw;
        }
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
