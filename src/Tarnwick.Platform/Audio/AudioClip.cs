namespace Tarnwick.Platform.Audio;

/// <summary>
/// A mono sound held in memory as float samples in -1..1. Never changes once made. A clip made from a recipe is
/// synthesised the first time its samples are needed (from any thread, once), so nothing is made that never plays.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? recipe;
    private readonly int knownSampleCount = -1;
    private readonly Lock gate = new();
    private float[]? samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
        : this(name, sampleRate, samples.ToArray())
    {
    }

    private AudioClip(string name, int sampleRate, float[] owned)
        : this(name, sampleRate)
    {
        Validate(owned);
        samples = owned;
    }

    private AudioClip(string name, int sampleRate, Func<float[]> make, int promisedCount)
        : this(name, sampleRate)
    {
        recipe = make;
        knownSampleCount = promisedCount;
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
    public int SampleCount => knownSampleCount >= 0 ? knownSampleCount : Built.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    public ReadOnlySpan<float> Samples => Built;

    /// <summary>True once the samples exist (always, for a clip made from samples).</summary>
    public bool IsSynthesised => Volatile.Read(ref samples) is not null;

    private float[] Built
    {
        get
        {
            var held = Volatile.Read(ref samples);
            return held ?? Synthesise();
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
        lock (gate)
        {
            if (samples is null)
            {
                var made = recipe!();
                Validate(made);
                if (knownSampleCount >= 0 && made.Length != knownSampleCount)
                {
                    throw new InvalidOperationException($"Clip {Name} made {made.Length} samples, not the {knownSampleCount} it promised.");
                }

                Volatile.Write(ref samples, made);
            }

            return samples;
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
