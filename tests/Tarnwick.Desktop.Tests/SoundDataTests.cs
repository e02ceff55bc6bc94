/*
 * Checks the conversion of clips from float samples to 16-bit PCM and to a complete WAV file held
 * in memory. The header is read back at its fixed offsets, and the samples are compared with what
 * ToPcm16 gives for the same clip.
 */
using System.Buffers.Binary;
using Tarnwick.Desktop.Audio;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Desktop.Tests;

public sealed class SoundDataTests
{
    private static readonly AudioClip Clip = new("test", 22050, [0f, 1f, -1f, 0.5f, -0.25f, 0.0001f]);

    [Fact]
    public void SamplesBecome16BitPcmAtFullScale()
    {
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5 and becomes 16384, and 0.0001
        // gives 3.28 and becomes 3. Full negative is -32767, which mirrors the positive end.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, -8192, 3 }, SoundData.ToPcm16(Clip));
    }

    [Fact]
    public void TheWavFileDescribesTheClipAndHoldsTheSameSamples()
    {
        var wav = SoundData.ToWav(Clip);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size leaves out the eight bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), wav[8..16]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), wav[36..40]);
        Assert.Equal(Clip.SampleCount * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        var pcm = SoundData.ToPcm16(Clip);
        for (var i = 0; i < pcm.Length; i++)
        {
            // Samples start right after the 44-byte header, two bytes each.
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i))));
        }
    }

    [Fact]
    public void AnEmptyClipIsAHeaderAlone()
    {
        var wav = SoundData.ToWav(new AudioClip("silence", 44100, []));

        Assert.Equal(44, wav.Length);
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }
}
