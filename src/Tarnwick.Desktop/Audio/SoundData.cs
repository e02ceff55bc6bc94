using Tarnwick.Platform.Audio;

namespace Tarnwick.Desktop.Audio;

/// <summary>A clip's samples in the forms the sound device takes: 16-bit PCM, or a whole WAV file in memory.</summary>
internal static class SoundData
{
    public static short[] ToPcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>The clip as a 16-bit PCM WAV file, in a pinned array so the device can stream from it.</summary>
    public static byte[] ToWav(AudioClip clip)
    {
        using var stream = new MemoryStream(44 + (clip.SampleCount * 2));
        WavWriter.Write(clip, stream);
        var bytes = GC.AllocateUninitializedArray<byte>((int)stream.Length, pinned: true);
        stream.GetBuffer().AsSpan(0, bytes.Length).CopyTo(bytes);
        return bytes;
    }
}
