/*
 * Synthesises the interface click as a noise burst plus two decaying sine tones, summed on a short
 * canvas and levelled at the end.
 */
using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Content;

/// <summary>The interface's own sounds.</summary>
internal static class InterfaceSounds
{
    /// <summary>A UI click: a tiny tick of bright noise over a short high tone.</summary>
    public static float[] Click()
    {
        // Must match the 0.05 s that GameSounds promises for this clip, or the recipe throws.
        var canvas = OneShot.Canvas(0.05f);
        var noise = new NoiseSource(0xC11C);
        Voices.NoiseBurst(canvas, 0f, ref noise, 2500f, 9000f, 0.003f, 0.8f, attack: 0.0003f);
        var rate = canvas.SampleRate;
        var tick = new Oscillator(Waveform.Sine);
        var body = new Oscillator(Waveform.Sine);
        var count = Signal.SecondsToSamples(0.04f, rate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            // A 0.5 ms ramp from silence, about 22 samples at 44,100 Hz, softens the tones' onset.
            var rise = Math.Min(t / 0.0005f, 1f);
            // The higher tone dies away faster (5 ms against 8 ms), so the lower one carries the
            // tail.
            var v = (0.5f * MathF.Exp(-t / 0.005f) * tick.Next(1900f, rate))
                + (0.3f * MathF.Exp(-t / 0.008f) * body.Next(620f, rate));
            canvas.Add(i, v * rise);
        }

        return OneShot.Finish(canvas, 0.6f);
    }
}
