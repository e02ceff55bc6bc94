/*
 * Checks AudioClip, which holds samples given up front or made later by a recipe, and WavWriter,
 * which turns a clip into a WAV stream. The recipe tests follow when synthesis happens: creating
 * the clip must not run the recipe, while Prepare, or reading data that depends on the samples,
 * does. Samples are checked whichever way they arrive, so a bad recipe fails on first use and not
 * on creation.
 */
using System.Buffers.Binary;
using System.Text;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ClipKeepsItsOwnCopyAndReportsItsLength()
    {
        float[] source = [0.1f, -0.2f, 0.3f, 0f];
        var clip = new AudioClip("tone", 22050, source);

        source[0] = 0.9f;

        Assert.Equal(0.1f, clip.Samples[0]);
        Assert.Equal(4, clip.SampleCount);
        Assert.Equal(4f / 22050f, clip.Length);
    }

    /// <summary>
    /// The first row has a valid sample, so the rate alone must be refused. NaN needs its own row
    /// because it compares false against both ends of a range.
    /// </summary>
    [Theory]
    [InlineData(48000, 0f)]
    [InlineData(44100, 1.5f)]
    [InlineData(44100, float.NaN)]
    public void ClipRefusesBadRateOrSamples(int sampleRate, float sample)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", sampleRate, [0f, sample]));
    }

    [Fact]
    public void RecipeRunsOnceOnFirstUseFromAnyThread()
    {
        var runs = 0;
        var clip = AudioClip.FromRecipe("lazy", 22050, () =>
        {
            Interlocked.Increment(ref runs);
            // The delay keeps the first run busy while other threads call Prepare, so missing
            // synchronisation would show up as more than one run.
            Thread.Sleep(20);
            return [0.25f, -0.25f, 0f];
        });

        Assert.False(clip.IsSynthesised);
        Assert.Equal(0, runs);
        Parallel.For(0, 8, _ => clip.Prepare());

        Assert.Equal(1, runs);
        Assert.True(clip.IsSynthesised);
        Assert.Equal(3, clip.SampleCount);
        Assert.Equal(-0.25f, clip.Samples[1]);
    }

    [Fact]
    public void KnownLengthNeedsNoSynthesisAndIsHeldTo()
    {
        var promised = AudioClip.FromRecipe("score", 44100, () => new float[441], knownSampleCount: 441);
        // The promised count answers Length without running the recipe, so the mismatch of 10
        // against 441 comes to light when Samples is read. The clip without a promise has to
        // synthesise for its Length, and that is where its 2 is refused.
        var broken = AudioClip.FromRecipe("short", 44100, () => new float[10], knownSampleCount: 441);
        var wild = AudioClip.FromRecipe("wild", 44100, () => [2f]);

        Assert.Equal(0.01f, promised.Length, 6);
        Assert.False(promised.IsSynthesised);
        Assert.Equal(0.01f, broken.Length, 6);
        Assert.Throws<InvalidOperationException>(() => broken.Samples.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => wild.Length);
    }

    [Fact]
    public void WavHasAPcmHeaderAndEverySampleAcrossWriteChunks()
    {
        // An odd count cannot fill chunks of an even size exactly, so the last one is partial. The
        // values cycle through -1, -0.5, 0, 0.5 and 1, and a sample lost or repeated at a chunk
        // boundary would shift that pattern.
        var samples = new float[3001];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (i % 5 - 2) / 2f;
        }

        var clip = new AudioClip("ramp", 44100, samples);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);

        var bytes = stream.ToArray();
        Assert.Equal(44 + (2 * samples.Length), bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 samples * 1 channel * 2 bytes.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(2 * samples.Length, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Full scale is 32767 on both sides, so -1 does not become -32768. A half is 16383.5 and
        // rounds to 16384.
        short[] expected = [-32767, -16384, 0, 16384, 32767];
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(expected[i % 5], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))));
        }
    }
}
