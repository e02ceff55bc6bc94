/*
 * Turns a Replay into one block of bytes and back, and holds the limits of that format. Serialize
 * writes the fields in the order Parse reads them, so the two must change together, and
 * FormatVersion with them. Reading goes in stages: TryRead loads the file under a size cap,
 * TryParse checks length, magic word, format and checksum, Parse rebuilds the tables and frames,
 * and the build is compared last. A refusal returns false with a null replay and the reason in
 * problem. ReplayRecorder relies on the frame limit and the file name rule kept here.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Platform.Replays;

/// <summary>
/// The replay file: a magic word and the format's number, the build that recorded it, the seed, the launch, the
/// data files, the frames compressed, and a SHA-256 of everything before it. A file that is not whole, not a
/// replay, of another format or of another build is refused with the reason in one line.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Only this exact number is read, so raising it refuses every file written before. It is
    /// stored in two bytes and must stay within 0 to 65535.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>The conventional file name ending.</summary>
    public const string Extension = ".replay";

    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// Bounds the frames unpacked, 268,435,456 bytes. The recorder stops taking frames once it is
    /// within 4096 bytes of this.
    /// </summary>
    public const long MaxFrameBytes = 256L << 20;

    /// <summary>
    /// Holds for the launch table and the data files separately, when a replay is read.
    /// </summary>
    private const int MaxEntries = 64;
    private const int HashBytes = 32;
    /// <summary>
    /// These 8 bytes and the 2 of the format number make a 10 byte header, which is where Parse
    /// starts.
    /// </summary>
    private static readonly byte[] Magic = "TWREPLAY"u8.ToArray();

    public static byte[] Serialize(Replay replay)
    {
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write((ushort)FormatVersion);
            writer.Write(replay.GameVersion);
            writer.Write(replay.Build);
            writer.Write(replay.Seed);
            // Counts and lengths go before what they measure, in 7 bits per byte: 100 takes one
            // byte, 200 takes two.
            writer.Write7BitEncodedInt(replay.Launch.Count);
            foreach (var (key, value) in replay.Launch)
            {
                writer.Write(key);
                writer.Write(value);
            }

            writer.Write7BitEncodedInt(replay.Files.Count);
            foreach (var (name, bytes) in replay.Files)
            {
                writer.Write(name);
                writer.Write7BitEncodedInt(bytes.Length);
                writer.Write(bytes);
            }

            var frames = replay.FrameBytes.Span;
            var packed = Compress(frames);
            writer.Write7BitEncodedInt(replay.FrameCount);
            // The unpacked length is stored too, so that the reader can size its buffer once and
            // check the result against it.
            writer.Write7BitEncodedInt(frames.Length);
            writer.Write7BitEncodedInt(packed.Length);
            writer.Write(packed);
        }

        // The writer is disposed by now, so all of it has reached the stream. GetBuffer avoids a
        // copy but may be longer than what was written, hence the slice.
        var hash = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length));
        body.Write(hash);
        return body.ToArray();
    }

    /// <summary>Writes the replay whole and crash-safe.</summary>
    /// <exception cref="IOException">It could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, Replay replay) => AtomicFile.Write(path, Serialize(replay));

    /// <summary>Reads a replay the running build can play: <paramref name="gameVersion"/> and <paramref name="build"/> must match.</summary>
    /// <param name="problem">Why it cannot be played, as the end of a sentence ("it is empty").</param>
    public static bool TryRead(string path, string gameVersion, string build, out Replay? replay, out string problem)
    {
        replay = null;
        byte[] bytes;
        try
        {
            bytes = ReadCapped(path, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Both missing-file exceptions are IOExceptions, so the filter above lets them in and
            // they are told apart here.
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it could not be read ({OneLine(e.Message)})";
            return false;
        }

        // An oversized file comes back as no bytes with a problem set; stopping here keeps that
        // reason from being replaced by "it is empty".
        return problem.Length == 0 && TryParse(bytes, gameVersion, build, out replay, out problem);
    }

    public static bool TryParse(ReadOnlySpan<byte> bytes, string gameVersion, string build, out Replay? replay, out string problem)
    {
        replay = null;
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }

        // The shortest input let through is 8 + 2 + 32 = 42 bytes, which keeps the slices below in
        // range.
        if (bytes.Length < Magic.Length + 2 + HashBytes || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "it is not a Tarnwick replay";
            return false;
        }

        // Low byte first, as BinaryWriter wrote it: 01 00 gives 1. The format is checked before
        // the checksum, so a file of another format is named as such and not called damaged.
        var format = bytes[Magic.Length] | (bytes[Magic.Length + 1] << 8);
        if (format != FormatVersion)
        {
            problem = $"it is in replay format {format}, and this version of Tarnwick reads format {FormatVersion}";
            return false;
        }

        var content = bytes[..^HashBytes];
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(bytes[^HashBytes..]))
        {
            problem = "it is damaged (its checksum does not match)";
            return false;
        }

        try
        {
            // A matching checksum does not show that the counts and lengths inside make sense, so
            // Parse checks them itself.
            replay = Parse(content.ToArray());
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException or DecoderFallbackException)
        {
            problem = $"it is damaged ({OneLine(e.Message)})";
            return false;
        }

        if (replay.GameVersion != gameVersion || replay.Build != build)
        {
            problem = $"it was recorded by Tarnwick {replay.GameVersion} (build {replay.Build}), and this is {gameVersion} (build {build}): the run would not play out the same";
            // Parse has already filled the out value; it is cleared so that false always comes
            // with null.
            replay = null;
            return false;
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>A name with no folder in it: a replay's data files go into a folder of the game's own choosing.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 255 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0 && Path.GetFileName(name) == name;

    /// <summary>
    /// Expects content that TryParse has checked, with the checksum cut off: the end of the stream
    /// is then the end of the frames.
    /// </summary>
    private static Replay Parse(byte[] content)
    {
        using var reader = new BinaryReader(new MemoryStream(content, writable: false), Encoding.UTF8);
        reader.BaseStream.Position = Magic.Length + 2;
        var gameVersion = reader.ReadString();
        var build = reader.ReadString();
        var seed = reader.ReadInt32();
        var launch = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var count = Entries(reader);
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            // A key that occurs twice keeps its last value.
            launch[key] = reader.ReadString();
        }

        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        count = Entries(reader);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            if (!IsPlainFileName(name))
            {
                throw new InvalidDataException($"a data file named '{name}'");
            }

            // The length is held against what the file has left before anything is allocated for
            // it.
            files[name] = reader.ReadBytes(Length(reader, reader.BaseStream.Length - reader.BaseStream.Position));
        }

        var frameCount = reader.Read7BitEncodedInt();
        var rawLength = Length(reader, MaxFrameBytes);
        var packedLength = Length(reader, reader.BaseStream.Length - reader.BaseStream.Position);
        var frames = Decompress(reader.ReadBytes(packedLength), rawLength);
        // The packed frames must end the content exactly; a negative frame count is refused here
        // as well.
        if (reader.BaseStream.Position != reader.BaseStream.Length || frameCount < 0)
        {
            throw new InvalidDataException("bytes after the frames");
        }

        // Every frame is read once now, so a replay that loads plays to its end.
        var seconds = 0.0;
        // This playback is used up by the loop; Replay.Play makes a fresh one. The loop also adds
        // up the seconds, which the file does not store. With no frames they stay 0.
        var playback = new ReplayPlayback(frames, frameCount);
        while (!playback.Finished)
        {
            seconds += playback.Next().DeltaTime;
        }

        return new Replay(gameVersion, build, seed, launch, files, frameCount, seconds, frames);
    }

    private static int Entries(BinaryReader reader)
    {
        var count = reader.Read7BitEncodedInt();
        // 64 passes; 65 and -1 do not.
        return count is >= 0 and <= MaxEntries ? count : throw new InvalidDataException($"{count} entries where at most {MaxEntries} are kept");
    }

    private static int Length(BinaryReader reader, long limit)
    {
        var length = reader.Read7BitEncodedInt();
        return length >= 0 && length <= limit ? length : throw new InvalidDataException($"a length of {length} bytes where {limit} are left");
    }

    private static byte[] Compress(ReadOnlySpan<byte> raw)
    {
        using var packed = new MemoryStream();
        // Disposing the deflate stream writes its last block, so the packed bytes are taken only
        // after this scope.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(raw);
        }

        return packed.ToArray();
    }

    private static byte[] Decompress(byte[] packed, int rawLength)
    {
        var raw = new byte[rawLength];
        using var deflate = new DeflateStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        // Throws if the data unpacks to fewer bytes than stated. The extra ReadByte catches the
        // opposite: it gives -1 at the end, so with 100 stated, a 101st byte is refused.
        deflate.ReadExactly(raw);
        if (deflate.ReadByte() >= 0)
        {
            throw new InvalidDataException("more frame bytes than the file says");
        }

        return raw;
    }

    /// <summary>The file's bytes, at most the cap: a pipe or a device that never ends is stopped at the cap too.</summary>
    private static byte[] ReadCapped(string path, out string problem)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            // Checked before the block is kept, so the copy never grows past the cap; a file of
            // exactly 64 MB still passes.
            if (copy.Length + read > MaxFileBytes)
            {
                problem = $"it is larger than a replay can be ({MaxFileBytes >> 20} MB)";
                return [];
            }

            copy.Write(buffer, 0, read);
        }

        problem = string.Empty;
        return copy.ToArray();
    }

    /// <summary>
    /// Exception messages may hold line breaks, and a problem has to fit in one line.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
