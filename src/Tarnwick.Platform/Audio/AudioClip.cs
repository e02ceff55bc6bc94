namespace Tarnwick.Platform.Audio;

/// <summary>A mono sound held in memory as float samples in -1..1. Never changes once made.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
        : this(name, sampleRate, samples.ToArray())
    {
    }

    private AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate != 44100 && sampleRate != 22050)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 44100 or 22050.");
        foreach (var sample in samples)
        {
            if (!(sample >= -1f && sample <= 1f))
                throw new ArgumentOutOfRangeException(nameof(samples), sample, "Samples must be finite and within -1..1.");
        }

        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Takes ownership of a buffer nobody else holds, sparing the copy for large clips.</summary>
    internal static AudioClip Adopt(string name, int sampleRate, float[] samples) => new(name, sampleRate, samples);
}
