/*
 * Checks the building blocks of sound synthesis by their measurable output: oscillators, noise,
 * one-pole filters, the ADSR envelope and the Signal helpers. The oscillator and filter tests work
 * on one second of sound, so cycles counted are hertz and start-up effects have time to die away.
 * The helpers change the arrays they are given in place, so the tests read their results from the
 * same arrays.
 */
using Tarnwick.Platform.Audio;

namespace Tarnwick.Platform.Tests.Audio;

public sealed class SynthesisTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void OscillatorRunsAtItsFrequencyWithinRange(Waveform shape)
    {
        var osc = new Oscillator(shape);
        var previous = osc.Next(440f, Rate);
        var rises = 0;
        for (var i = 1; i < Rate; i++)
        {
            var v = osc.Next(440f, Rate);
            Assert.InRange(v, -1.0001f, 1.0001f);
            // Counts upward zero crossings, one per cycle. A sample of exactly zero counts as
            // risen, so it is not counted again on the next one. The start phase can cost or add a
            // crossing, hence 439 to 441.
            if (previous < 0 && v >= 0)
            {
                rises++;
            }

            previous = v;
        }

        Assert.InRange(rises, 439, 441);
    }

    [Fact]
    public void NoiseRepeatsForASeedAndDiffersBetweenSeeds()
    {
        var a = new NoiseSource(7);
        var b = new NoiseSource(7);
        var c = new NoiseSource(8);
        var differs = false;
        double sum = 0;
        for (var i = 0; i < 10000; i++)
        {
            var v = a.Next();
            Assert.Equal(v, b.Next());
            // The |= operator does not short-circuit, so c advances on every pass and stays in
            // step with a and b.
            differs |= v != c.Next();
            Assert.InRange(v, -1f, 1f);
            sum += v;
        }

        Assert.True(differs);
        Assert.InRange(sum / 10000, -0.05, 0.05);
    }

    [Theory]
    [InlineData(100f, 0.9f, 1.01f)]
    [InlineData(8000f, 0f, 0.1f)]
    public void LowPassKeepsLowTonesAndDampsHighOnes(float frequency, float minRatio, float maxRatio)
    {
        var filter = OnePoleFilter.LowPass(500f, Rate);
        var samples = Sine(frequency);

        filter.Process(samples);

        // Measures the second half, after the filter has settled, against 1/√2, the RMS of a
        // full-scale sine. A first-order low-pass at 500 Hz passes about 0.98 at 100 Hz and 0.06
        // at 8000 Hz.
        Assert.InRange(Signal.Rms(samples.AsSpan(Rate / 2)) / (1 / MathF.Sqrt(2)), minRatio, maxRatio);
    }

    [Fact]
    public void HighPassRemovesASteadyOffset()
    {
        var filter = OnePoleFilter.HighPass(20f, Rate);
        var samples = Enumerable.Repeat(0.5f, Rate).ToArray();

        filter.Process(samples);

        Assert.InRange(samples[^1], -0.001f, 0.001f);
    }

    [Fact]
    public void AdsrPassesItsCornersAndReleasesFromWhereItIs()
    {
        var env = new Adsr(0.1f, 0.2f, 0.5f, 0.4f);

        // The arguments are the time asked for and how long the note is held. Held for 1 s, the
        // level is 0 at the start, 1 after the attack, 0.5 on the sustain, and 0 once the 0.4 s
        // release ends at 1.4 s.
        Assert.Equal(0f, env.Evaluate(0f, 1f));
        Assert.Equal(1f, env.Evaluate(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.Evaluate(0.5f, 1f), 3);
        Assert.Equal(0f, env.Evaluate(1.4f, 1f), 5);
        // Let go half way up the attack: the release starts from 0.5, not from the sustain level.
        Assert.Equal(0.5f, env.Evaluate(0.05f, 0.05f), 3);
        Assert.Equal(1.4f, env.Duration(1f), 5);
    }

    [Fact]
    public void NormaliseSetsThePeakAndLeavesSilenceAlone()
    {
        float[] loud = [0.1f, -2f, 1f];
        float[] silent = [0f, 0f];

        // The peak is taken by magnitude, so -2 sets the factor 0.8 / 2 = 0.4. Silence has a peak
        // of 0, and dividing by it would fill the array with NaN.
        Signal.Normalise(loud, 0.8f);
        Signal.Normalise(silent, 0.8f);

        Assert.Equal([0.04f, -0.8f, 0.4f], loud, (x, y) => Math.Abs(x - y) < 1e-6f);
        Assert.Equal([0f, 0f], silent);
    }

    [Fact]
    public void WrappedMixCarriesTheTailToTheStartAndFadesReachSilence()
    {
        var loop = new float[4];
        float[] note = [1f, 2f, 3f];

        // The scaled note 0.5, 1, 1.5 starts at index 2; its third sample runs past the end and
        // lands at index 0.
        Signal.MixWrapped(loop, note, 2, 0.5f);

        Assert.Equal([1.5f, 0f, 0.5f, 1f], loop);

        float[] ramp = [1f, 1f, 1f, 1f];
        Signal.FadeIn(ramp, 2);
        Signal.FadeOut(ramp, 2);
        Assert.Equal(0f, ramp[0]);
        Assert.Equal(0f, ramp[^1]);
    }

    private static float[] Sine(float frequency)
    {
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(MathF.Tau * frequency * i / Rate);
        }

        return samples;
    }
}
