namespace Tarnwick.Platform.Audio;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are smoothed at their jumps (PolyBLEP)
/// so high notes do not fold back into harsh aliases.
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(Waveform shape, double startPhase = 0)
    {
        Shape = shape;
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Shape { get; }

    /// <summary>Current phase in cycles, 0..1.</summary>
    public readonly double Phase => phase;

    /// <summary>Returns the next sample and advances by one sample at <paramref name="frequency"/>.</summary>
    public float Next(float frequency, int sampleRate)
    {
        var step = (double)frequency / sampleRate;
        var value = Evaluate(Shape, phase, step);
        phase += step;
        if (phase >= 1 || phase < 0)
        {
            phase -= Math.Floor(phase);
        }

        return value;
    }

    /// <summary>The waveform at <paramref name="phase"/> (cycles, 0..1); <paramref name="step"/> is the phase advance per sample.</summary>
    public static float Evaluate(Waveform shape, double phase, double step)
    {
        switch (shape)
        {
            case Waveform.Sine:
                return MathF.Sin((float)(phase * Math.Tau));
            case Waveform.Triangle:
                var t = phase + 0.25;
                t -= Math.Floor(t);
                return (float)(1 - (4 * Math.Abs(t - 0.5)));
            case Waveform.Saw:
                return (float)((2 * phase) - 1 - Blep(phase, step));
            case Waveform.Square:
                var half = phase + 0.5;
                half -= Math.Floor(half);
                var square = phase < 0.5 ? 1.0 : -1.0;
                return (float)(square + Blep(phase, step) - Blep(half, step));
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }

    private static double Blep(double t, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
