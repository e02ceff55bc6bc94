using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Content;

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

    /// <summary>A shoe on a rubber mat: a soft low thud, the sole's slap swallowed. Variant 0 or 1.</summary>
    public static float[] Rubber(int variant)
    {
        var canvas = OneShot.Canvas(0.2f);
        var noise = new NoiseSource(0x5EED11 + (ulong)variant);
        var thump = variant == 0 ? 80f : 72f;
        Voices.Thump(canvas, 0f, thump * 1.4f, thump, 0.03f, 0.6f);
        Voices.NoiseBurst(canvas, 0f, ref noise, 120f, 700f, 0.02f, 0.9f);
        return OneShot.Finish(canvas, 0.55f);
    }

    /// <summary>A shoe on vinyl: a lighter tap and a brief squeak of the sole as it turns. Variant 0 or 1.</summary>
    public static float[] Vinyl(int variant)
    {
        var canvas = OneShot.Canvas(0.24f);
        var noise = new NoiseSource(0x5EED21 + (ulong)variant);
        Voices.Thump(canvas, 0f, 170f, 130f, 0.015f, 0.4f);
        Voices.NoiseBurst(canvas, 0f, ref noise, 400f, 3200f, 0.012f, 1.2f);
        Voices.Beep(canvas, 0.05f, variant == 0 ? 1850f : 2100f, 0.045f, Waveform.Triangle, 0.06f, lowPass: 4000f);
        return OneShot.Finish(canvas, 0.6f);
    }

    /// <summary>A step into water: a wet slap and a splash that hisses away. Variant 0 or 1.</summary>
    public static float[] Water(int variant)
    {
        var canvas = OneShot.Canvas(0.45f);
        var noise = new NoiseSource(0x5EED31 + (ulong)variant);
        Voices.Thump(canvas, 0f, 120f, 90f, 0.02f, 0.35f);
        Voices.NoiseBurst(canvas, 0f, ref noise, 900f, 5200f, 0.05f, 1.4f, attack: 0.004f);
        Voices.NoiseBurst(canvas, 0.03f + (0.02f * variant), ref noise, 1800f, 7000f, 0.09f, 0.5f, attack: 0.01f);
        return OneShot.Finish(canvas, 0.65f);
    }
}
