namespace Tarnwick.Platform.Audio;

/// <summary>A one-pole low-pass or high-pass filter (6 dB per octave): gentle, cheap and never unstable.</summary>
public struct OnePoleFilter
{
    private readonly bool highPass;
    private float coefficient;
    private float state;

    private OnePoleFilter(bool isHighPass, float cutoff, int sampleRate)
    {
        highPass = isHighPass;
        coefficient = 0;
        state = 0;
        SetCutoff(cutoff, sampleRate);
    }

    public static OnePoleFilter LowPass(float cutoff, int sampleRate) => new(false, cutoff, sampleRate);

    public static OnePoleFilter HighPass(float cutoff, int sampleRate) => new(true, cutoff, sampleRate);

    /// <summary>Moves the cutoff (Hz) without resetting the filter, so sweeps stay smooth.</summary>
    public void SetCutoff(float cutoff, int sampleRate)
    {
        var limited = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-MathF.Tau * limited / sampleRate);
    }

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return highPass ? input - state : state;
    }

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }
}
