namespace Tarnwick.Platform.Audio;

/// <summary>Common finishing for single-play effects.</summary>
public static class OneShot
{
    public static SampleCanvas Canvas(float seconds) => new(44100, seconds, loop: false);

    /// <summary>Blocks DC, lets the very end fall to silence so nothing clicks off, and sets the peak level.</summary>
    public static float[] Finish(SampleCanvas canvas, float peak)
    {
        var samples = canvas.Samples;
        var dcBlock = OnePoleFilter.HighPass(20f, canvas.SampleRate);
        dcBlock.Process(samples);
        Signal.FadeOut(samples, Signal.SecondsToSamples(0.01f, canvas.SampleRate));
        Signal.Normalise(samples, peak);
        return samples;
    }
}
