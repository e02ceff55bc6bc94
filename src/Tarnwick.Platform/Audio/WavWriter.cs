/*
 * Streams a clip out in one forward pass: the sizes come from the sample count, so the header is
 * complete before any data and the stream never has to seek.
 */
using System.Buffers.Binary;

namespace Tarnwick.Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, so the synthesised sounds can be listened to outside the game.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        var blockAlign = (short)(clip.Channels * BitsPerSample / 8);
        // SampleCount is taken per channel here: 100 stereo samples at 4 bytes a frame give 400
        // bytes.
        var dataBytes = clip.SampleCount * blockAlign;

        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field, hence the 8 bytes less.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        Span<byte> chunk = stackalloc byte[4096];
        var samples = clip.Samples;
        var used = 0;
        foreach (var sample in samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(chunk[used..], ToPcm16(sample));
            used += 2;
            // The buffer length is even, so two-byte writes land exactly on its end, after 2048
            // samples.
            if (used == chunk.Length)
            {
                stream.Write(chunk);
                used = 0;
            }
        }

        // Writes the partly filled last chunk; the stream stays open for the caller.
        stream.Write(chunk[..used]);
    }

    /// <summary>
    /// Clamping first keeps the cast in range; -1 gives -32767, so the scale is symmetric.
    /// </summary>
    internal static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
