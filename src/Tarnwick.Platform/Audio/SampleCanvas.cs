namespace Tarnwick.Platform.Audio;

/// <summary>
/// A buffer that voices add into, sample by sample. A looping canvas carries what runs past
/// its end round to its start, so tails of late notes ring on into the top of the loop.
/// </summary>
public sealed class SampleCanvas
{
    public SampleCanvas(int sampleRate, float seconds, bool loop)
    {
        SampleRate = sampleRate;
        Samples = new float[Signal.SecondsToSamples(seconds, sampleRate)];
        Loop = loop;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Loop { get; }

    public int IndexOf(float seconds) => Signal.SecondsToSamples(seconds, SampleRate);

    public void Add(int index, float value)
    {
        var length = Samples.Length;
        if (Loop)
        {
            index %= length;
            if (index < 0)
            {
                index += length;
            }
        }
        else if ((uint)index >= (uint)length)
        {
            return;
        }

        Samples[index] += value;
    }
}
