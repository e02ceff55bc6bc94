namespace Tarnwick.Platform.Audio;

/// <summary>A soft shoe on a hard floor: a heel strike (dull thump and muffled click), then a quieter sole slap.</summary>
internal static class FootstepSounds
{
    private readonly record struct Step(ulong Seed, float Thump, float Brightness, float ToeDelay, float ToeGain);

    private static readonly Step[] Variants =
    [
        new(0x5EED01, 105f, 2200f, 0.052f, 0.5f),
        new(0x5EED02, 92f, 1900f, 0.064f, 0.42f),
        new(0x5EED03, 118f, 2500f, 0.046f, 0.55f),
        new(0x5EED04, 98f, 2050f, 0.07f, 0.38f),
    ];

    /// <summary>Variant 0 to 3.</summary>
    public static float[] Footstep(int variant)
    {
        var step = Variants[variant];
        var canvas = OneShot.Canvas(0.26f);
        var noise = new NoiseSource(step.Seed);
        Voices.Thump(canvas, 0f, step.Thump * 1.6f, step.Thump, 0.022f, 0.55f);
        Voices.NoiseBurst(canvas, 0f, ref noise, 180f, step.Brightness, 0.016f, 1.6f);
        Voices.NoiseBurst(canvas, step.ToeDelay, ref noise, 300f, step.Brightness * 1.3f, 0.011f, 1.6f * step.ToeGain);
        Voices.Thump(canvas, step.ToeDelay, step.Thump * 2f, step.Thump * 1.3f, 0.012f, 0.25f * step.ToeGain);
        // A faint scuff as the shoe settles.
        Voices.NoiseBurst(canvas, step.ToeDelay, ref noise, 600f, 3500f, 0.045f, 0.08f, attack: 0.01f);
        return OneShot.Finish(canvas, 0.7f);
    }
}
