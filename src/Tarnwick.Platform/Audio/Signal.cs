namespace Tarnwick.Platform.Audio;

/// <summary>Whole-buffer operations: mixing, fades, DC removal, normalisation.</summary>
public static class Signal
{
    public static int SecondsToSamples(float seconds, int sampleRate) => (int)MathF.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="destination"/> from <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static void Mix(Span<float> destination, ReadOnlySpan<float> source, int offset, float gain)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var at = offset + i;
            if (at < 0)
            {
                continue;
            }

            if (at >= destination.Length)
            {
                break;
            }

            destination[at] += source[i] * gain;
        }
    }

    /// <summary>Like <see cref="Mix"/>, but what runs past the end comes round to the start, as in a loop.</summary>
    public static void MixWrapped(Span<float> loop, ReadOnlySpan<float> source, int offset, float gain)
    {
        if (loop.IsEmpty)
        {
            return;
        }

        var at = offset % loop.Length;
        if (at < 0)
        {
            at += loop.Length;
        }

        for (var i = 0; i < source.Length; i++)
        {
            loop[at] += source[i] * gain;
            if (++at == loop.Length)
            {
                at = 0;
            }
        }
    }

    /// <summary>Raises the first <paramref name="count"/> samples from silence along a half cosine.</summary>
    public static void FadeIn(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (var i = 0; i < count; i++)
        {
            samples[i] *= Ramp((float)i / count);
        }
    }

    /// <summary>Lowers the last <paramref name="count"/> samples to silence along a half cosine, reaching 0 on the last one.</summary>
    public static void FadeOut(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        var start = samples.Length - count;
        for (var i = 0; i < count; i++)
        {
            samples[start + i] *= Ramp((float)(count - 1 - i) / count);
        }
    }

    /// <summary>Subtracts the mean so the signal sits on zero.</summary>
    public static void RemoveDc(Span<float> samples)
    {
        if (samples.IsEmpty)
        {
            return;
        }

        double sum = 0;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }

        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (0..1), leaving the rest as headroom. Silence stays silent.</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        if (!(peak > 0f && peak <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "Peak must be within 0..1.");
        }

        var current = Peak(samples);
        if (current <= 0f)
        {
            return;
        }

        var gain = peak / current;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i] * gain, -peak, peak);
        }
    }

    private static float Ramp(float x) => 0.5f - (0.5f * MathF.Cos(MathF.PI * x));
}
