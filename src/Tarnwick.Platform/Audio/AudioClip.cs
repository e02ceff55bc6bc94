namespace Tarnwick.Platform.Audio;

/// <summary>
/// A mono sound held in memory as float samples in -1..1. Never changes once made. A clip made from a recipe is
/// synthesised the first time its samples are needed (from any thread, once), so nothing is made that never plays.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _recipe;
    private readonly int _knownSampleCount = -1;
    private readonly Lock _gate = new();
    private float[]? _samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
        : this(name, sampleRate, samples.ToArray())
    {
    }

    private AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate)
    {
        Validate(samples);
        _samples = samples;
    }

    private AudioClip(string name, int sampleRate, Func<float[]> recipe, int knownSampleCount)
        : this(name, sampleRate)
    {
        _recipe = recipe;
        _knownSampleCount = knownSampleCount;
    }

    private AudioClip(string name, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate != 44100 && sampleRate != 22050)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 44100 or 22050.");
        }

        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    /// <summary>Known without synthesising when the recipe gave it.</summary>
    public int SampleCount => _knownSampleCount >= 0 ? _knownSampleCount : Built.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    public ReadOnlySpan<float> Samples => Built;

    /// <summary>True once the samples exist (always, for a clip made from samples).</summary>
    public bool IsSynthesised => Volatile.Read(ref _samples) is not null;

    private float[] Built
    {
        get
        {
            var samples = Volatile.Read(ref _samples);
            return samples ?? Synthesise();
        }
    }

    /// <summary>Takes ownership of a buffer nobody else holds, sparing the copy for large clips.</summary>
    internal static AudioClip Adopt(string name, int sampleRate, float[] samples) => new(name, sampleRate, samples);

    /// <summary>
    /// A clip whose samples <paramref name="recipe"/> makes on first use; <paramref name="knownSampleCount"/>, when the
    /// recipe's length is fixed in advance (else -1), lets playback time run without them.
    /// </summary>
    internal static AudioClip FromRecipe(string name, int sampleRate, Func<float[]> recipe, int knownSampleCount = -1) =>
        new(name, sampleRate, recipe, knownSampleCount);

    /// <summary>Makes the samples now, if they are not made yet (a host warms its clips off the main thread with this).</summary>
    public void Prepare() => _ = Built;

    private float[] Synthesise()
    {
        lock (_gate)
        {
            if (_samples is null)
            {
                var made = _recipe!();
                Validate(made);
                if (_knownSampleCount >= 0 && made.Length != _knownSampleCount)
                {
                    throw new InvalidOperationException($"Clip {Name} made {made.Length} samples, not the {_knownSampleCount} it promised.");
                }

                Volatile.Write(ref _samples, made);
            }

            return _samples;
        }
    }

    private static void Validate(float[] samples)
    {
        foreach (var sample in samples)
        {
            if (!(sample >= -1f && sample <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(samples), sample, "Samples must be finite and within -1..1.");
            }
        }
    }
}
