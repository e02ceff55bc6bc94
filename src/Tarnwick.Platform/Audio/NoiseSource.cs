namespace Tarnwick.Platform.Audio;

/// <summary>Seeded white noise (SplitMix64): the same seed gives the same samples on every run.</summary>
public struct NoiseSource
{
    private ulong state;

    public NoiseSource(ulong seed)
    {
        state = seed;
    }

    /// <summary>Next sample, uniform in -1..1.</summary>
    public float Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        // The top 24 bits map exactly onto float steps.
        return ((z >> 40) * (2f / (1 << 24))) - 1f;
    }
}
