namespace Tarnwick.Platform.Audio;

/// <summary>The instruments the clips are played on. Each adds one note into a canvas; times in seconds.</summary>
public static class Voices
{
    private static readonly (float Ratio, float Gain, float Decay)[] BellPartials =
    [
        (1f, 1f, 1f),
        (2f, 0.35f, 0.6f),
        (3.01f, 0.12f, 0.4f),
        (4.17f, 0.06f, 0.25f),
    ];

    /// <summary>A plain enveloped tone, optionally softened by a low-pass.</summary>
    public static void Tone(SampleCanvas canvas, float start, float frequency, float gate, Adsr envelope,
        Waveform shape, float gain, float lowPass = 0f)
    {
        var rate = canvas.SampleRate;
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(envelope.Duration(gate), rate);
        var osc = new Oscillator(shape);
        var filter = OnePoleFilter.LowPass(lowPass, rate);
        for (var i = 0; i < count; i++)
        {
            var v = osc.Next(frequency, rate) * envelope.Evaluate((float)i / rate, gate);
            if (lowPass > 0f)
            {
                v = filter.Process(v);
            }

            canvas.Add(first + i, v * gain);
        }
    }

    /// <summary>A short beep with clean edges (no click at its start or end).</summary>
    public static void Beep(SampleCanvas canvas, float start, float frequency, float seconds, Waveform shape,
        float gain, float lowPass = 0f)
    {
        var envelope = new Adsr(0.004f, 0f, 1f, 0.015f);
        Tone(canvas, start, frequency, Math.Max(seconds - envelope.Release, 0f), envelope, shape, gain, lowPass);
    }

    /// <summary>A struck bell: a few partials, the higher ones dying sooner.</summary>
    public static void Bell(SampleCanvas canvas, float start, float frequency, float gain, float decay)
    {
        var rate = canvas.SampleRate;
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(decay * 6f, rate);
        var attack = 0.002f * rate;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var v = 0f;
            foreach (var (ratio, partialGain, partialDecay) in BellPartials)
            {
                v += partialGain * MathF.Exp(-t / (decay * partialDecay)) * MathF.Sin(MathF.Tau * frequency * ratio * t);
            }

            var rise = Math.Min(i / attack, 1f);
            var tail = 1f - ((float)i / count);
            canvas.Add(first + i, v * gain * rise * tail);
        }
    }

    /// <summary>A soft brass note: a saw whose brightness follows its loudness, with a late gentle vibrato.</summary>
    public static void Brass(SampleCanvas canvas, float start, float frequency, float gate, float gain)
    {
        var rate = canvas.SampleRate;
        var envelope = new Adsr(0.035f, 0.18f, 0.7f, 0.3f);
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(envelope.Duration(gate), rate);
        var osc = new Oscillator(Waveform.Saw);
        var body = new Oscillator(Waveform.Sine);
        // Two filter stages: one alone leaves the saw buzzy.
        var filter = OnePoleFilter.LowPass(frequency, rate);
        var filter2 = OnePoleFilter.LowPass(frequency, rate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var level = envelope.Evaluate(t, gate);
            var vibrato = 1f + (0.004f * Math.Clamp((t - 0.25f) * 3f, 0f, 1f) * MathF.Sin(MathF.Tau * 5.2f * t));
            var f = frequency * vibrato;
            if ((i & 15) == 0)
            {
                var cutoff = f * (1.5f + (5f * level));
                filter.SetCutoff(cutoff, rate);
                filter2.SetCutoff(cutoff, rate);
            }

            var v = filter2.Process(filter.Process(osc.Next(f, rate))) + (0.4f * body.Next(f, rate));
            canvas.Add(first + i, v * level * gain);
        }
    }

    /// <summary>A low thump whose pitch falls from <paramref name="from"/> to <paramref name="to"/> Hz: kick drums, impacts, heels.</summary>
    public static void Thump(SampleCanvas canvas, float start, float from, float to, float decay, float gain)
    {
        var rate = canvas.SampleRate;
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(decay * 7f, rate);
        var osc = new Oscillator(Waveform.Sine);
        var attack = 0.0015f * rate;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var f = to + ((from - to) * MathF.Exp(-t / 0.025f));
            var level = MathF.Exp(-t / decay) * Math.Min(i / attack, 1f) * (1f - ((float)i / count));
            canvas.Add(first + i, osc.Next(f, rate) * level * gain);
        }
    }

    /// <summary>A burst of band-limited noise with a quick rise and an exponential fall.</summary>
    public static void NoiseBurst(SampleCanvas canvas, float start, ref NoiseSource noise, float lowCut,
        float highCut, float decay, float gain, float attack = 0.001f)
    {
        var rate = canvas.SampleRate;
        var first = canvas.IndexOf(start);
        var count = Signal.SecondsToSamples(decay * 7f + attack, rate);
        var highPass = OnePoleFilter.HighPass(lowCut, rate);
        var lowPass = OnePoleFilter.LowPass(highCut, rate);
        var lowPass2 = OnePoleFilter.LowPass(highCut, rate);
        var rise = Math.Max(attack * rate, 1f);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var v = lowPass2.Process(lowPass.Process(highPass.Process(noise.Next())));
            var level = Math.Min(i / rise, 1f) * MathF.Exp(-Math.Max(t - attack, 0f) / decay) * (1f - ((float)i / count));
            canvas.Add(first + i, v * level * gain);
        }
    }
}
