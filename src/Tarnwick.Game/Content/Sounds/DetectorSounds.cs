using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Content;

/// <summary>The arch detector and the scanner booth.</summary>
internal static class DetectorSounds
{
    /// <summary>The arch's alarm: a fast run of two alternating square beeps, rounded off so it warns without shrieking.</summary>
    public static float[] MetalDetect()
    {
        var canvas = OneShot.Canvas(1.3f);
        for (var i = 0; i < 5; i++)
        {
            var start = i * 0.24f;
            var frequency = i % 2 == 0 ? 1046.5f : 880f;
            Voices.Beep(canvas, start, frequency, 0.17f, Waveform.Square, 0.5f, lowPass: 2800f);
            Voices.Beep(canvas, start, frequency * 2f, 0.17f, Waveform.Sine, 0.15f);
        }

        // Dense square beeps sound far louder than their peak says, so they get more headroom.
        return OneShot.Finish(canvas, 0.7f);
    }

    /// <summary>Nothing found: a soft rising two-note sine.</summary>
    public static float[] NotDetect()
    {
        var canvas = OneShot.Canvas(0.75f);
        var envelope = new Adsr(0.012f, 0.2f, 0.35f, 0.25f);
        Voices.Tone(canvas, 0f, Pitch.FromMidi(76), 0.16f, envelope, Waveform.Sine, 0.5f);
        Voices.Tone(canvas, 0f, Pitch.FromMidi(88), 0.16f, envelope, Waveform.Sine, 0.08f);
        Voices.Tone(canvas, 0.16f, Pitch.FromMidi(81), 0.2f, envelope, Waveform.Sine, 0.5f);
        Voices.Tone(canvas, 0.16f, Pitch.FromMidi(93), 0.2f, envelope, Waveform.Sine, 0.08f);
        return OneShot.Finish(canvas, 0.7f);
    }

    /// <summary>An iron item on show: two mid triangle beeps.</summary>
    public static float[] IronBeep()
    {
        var canvas = OneShot.Canvas(0.4f);
        Voices.Beep(canvas, 0f, 740f, 0.1f, Waveform.Triangle, 0.6f);
        Voices.Beep(canvas, 0.16f, 740f, 0.1f, Waveform.Triangle, 0.6f);
        Voices.Beep(canvas, 0f, 1480f, 0.1f, Waveform.Sine, 0.12f);
        Voices.Beep(canvas, 0.16f, 1480f, 0.1f, Waveform.Sine, 0.12f);
        return OneShot.Finish(canvas, 0.8f);
    }

    /// <summary>The booth at work: a low hum that swells while a soft sweep passes, then a clean ready beep.</summary>
    public static float[] ScannerBeep()
    {
        const float humLength = 0.75f;
        var canvas = OneShot.Canvas(1.05f);
        var rate = canvas.SampleRate;
        var hum = new Oscillator(Waveform.Saw);
        var humOctave = new Oscillator(Waveform.Sine);
        var sweep = new Oscillator(Waveform.Sine);
        var humFilter = OnePoleFilter.LowPass(450f, rate);
        var count = Signal.SecondsToSamples(humLength, rate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var swell = MathF.Sin(MathF.PI * t / humLength);
            var v = 0.6f * humFilter.Process(hum.Next(100f, rate));
            v += 0.3f * humOctave.Next(200f, rate);
            v += 0.12f * swell * sweep.Next(300f + (900f * t / humLength), rate);
            canvas.Add(i, v * swell * swell);
        }

        Voices.Beep(canvas, humLength, 1568f, 0.14f, Waveform.Sine, 0.55f);
        Voices.Beep(canvas, humLength, 3136f, 0.14f, Waveform.Sine, 0.08f);
        return OneShot.Finish(canvas, 0.85f);
    }

    /// <summary>Weapon found: a low hit under a tritone stab, then two urgent beeps.</summary>
    public static float[] WeaponAlert()
    {
        var canvas = OneShot.Canvas(1.35f);
        var noise = new NoiseSource(0xA1E27);
        Voices.Thump(canvas, 0f, 160f, 55f, 0.18f, 0.9f);
        Voices.NoiseBurst(canvas, 0f, ref noise, 80f, 1500f, 0.06f, 1.2f);
        var stab = new Adsr(0.01f, 0.35f, 0.25f, 0.3f);
        Voices.Tone(canvas, 0f, Pitch.FromMidi(57), 0.35f, stab, Waveform.Saw, 0.35f, lowPass: 1800f);
        Voices.Tone(canvas, 0f, Pitch.FromMidi(63), 0.35f, stab, Waveform.Saw, 0.3f, lowPass: 1800f);
        Voices.Tone(canvas, 0f, Pitch.FromMidi(69), 0.35f, stab, Waveform.Square, 0.12f, lowPass: 2200f);
        Voices.Beep(canvas, 0.62f, 1244.5f, 0.12f, Waveform.Square, 0.3f, lowPass: 3000f);
        Voices.Beep(canvas, 0.82f, 1244.5f, 0.2f, Waveform.Square, 0.3f, lowPass: 3000f);
        return OneShot.Finish(canvas, 0.89f);
    }
}
