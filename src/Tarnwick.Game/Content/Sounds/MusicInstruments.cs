using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Content;

/// <summary>The lounge band. Every voice adds into a looping canvas, so tails carry over the seam.</summary>
internal static class MusicInstruments
{
    /// <summary>Period of the pads' slow filter sway; it divides the loop length so the sway is seamless too.</summary>
    private const float SwayPeriod = 12f;

    /// <summary>A soft pad note: a detuned saw and triangle pair through a slowly swaying low-pass.</summary>
    public static void Pad(SampleCanvas canvas, float start, float frequency, float gate, float gain)
    {
        var rate = canvas.SampleRate;
        var envelope = new Adsr(0.9f, 0.8f, 0.75f, 1.4f);
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(envelope.Duration(gate), rate);
        var saw = new Oscillator(Waveform.Saw);
        var triangle = new Oscillator(Waveform.Triangle, 0.37);
        var sawFrequency = frequency * 1.003f;
        var triangleFrequency = frequency * 0.997f;
        var filter = OnePoleFilter.LowPass(800f, rate);
        var smooth = OnePoleFilter.LowPass(1600f, rate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            if ((i & 63) == 0)
            {
                filter.SetCutoff(750f + (300f * MathF.Sin(MathF.Tau * (start + t) / SwayPeriod)), rate);
            }

            var v = smooth.Process(filter.Process(saw.Next(sawFrequency, rate))) + (0.8f * triangle.Next(triangleFrequency, rate));
            canvas.Add(first + i, v * envelope.Evaluate(t, gate) * gain);
        }
    }

    /// <summary>A round plucked bass: sine with a little triangle edge, kept low.</summary>
    public static void Bass(SampleCanvas canvas, float start, float frequency, float gate, float gain)
    {
        var rate = canvas.SampleRate;
        var envelope = new Adsr(0.008f, 0.3f, 0.55f, 0.12f);
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(envelope.Duration(gate), rate);
        var sine = new Oscillator(Waveform.Sine);
        var edge = new Oscillator(Waveform.Triangle);
        var filter = OnePoleFilter.LowPass(520f, rate);
        for (var i = 0; i < count; i++)
        {
            var v = sine.Next(frequency, rate) + (0.35f * filter.Process(edge.Next(frequency, rate)));
            canvas.Add(first + i, v * envelope.Evaluate((float)i / rate, gate) * gain);
        }
    }

    /// <summary>An electric piano note: two-operator FM whose bell-like edge fades faster than its body.</summary>
    public static void ElectricPiano(SampleCanvas canvas, float start, float frequency, float gate, float gain)
    {
        const float release = 0.4f;
        var rate = canvas.SampleRate;
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(gate + release, rate);
        var carrier = new Oscillator(Waveform.Sine);
        var modulator = new Oscillator(Waveform.Sine);
        var attack = 0.003f * rate;
        // Both decays run as per-sample factors rather than an exponential per sample.
        var edgeFade = MathF.Exp(-1f / (0.22f * rate));
        var bodyFade = MathF.Exp(-1f / (1.3f * rate));
        var edge = 1f;
        var body = 1f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var modulation = (0.25f + (1.2f * edge)) * modulator.Next(frequency, rate);
            // Phase modulation: the carrier's phase is read ahead by the modulator.
            var phase = carrier.Phase + (modulation / MathF.Tau);
            carrier.Next(frequency, rate);
            var v = Oscillator.Evaluate(Waveform.Sine, phase, 0);
            var level = body * Math.Min(i / attack, 1f);
            if (t > gate)
            {
                var fall = 1f - ((t - gate) / release);
                level *= Math.Max(fall, 0f) * Math.Max(fall, 0f);
            }

            canvas.Add(first + i, v * level * gain);
            edge *= edgeFade;
            body *= bodyFade;
        }
    }

    public static void Kick(SampleCanvas canvas, float start, float gain) =>
        Voices.Thump(canvas, start, 115f, 50f, 0.11f, gain);

    public static void Hat(SampleCanvas canvas, float start, ref NoiseSource noise, float gain) =>
        Voices.NoiseBurst(canvas, start, ref noise, 6500f, 10000f, 0.022f, gain);

    /// <summary>A brushed snare: a soft swish of mid noise.</summary>
    public static void Brush(SampleCanvas canvas, float start, ref NoiseSource noise, float gain) =>
        Voices.NoiseBurst(canvas, start, ref noise, 900f, 4500f, 0.07f, gain, attack: 0.006f);
}
