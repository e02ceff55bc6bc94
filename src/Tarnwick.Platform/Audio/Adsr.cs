namespace Tarnwick.Platform.Audio;

/// <summary>
/// Attack, decay, sustain, release envelope; times in seconds, sustain a level in 0..1.
/// Decay and release are curved (fast then slow), which sounds more natural than straight lines.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Seconds from note start until the envelope is silent, for a note held <paramref name="gate"/> seconds.</summary>
    public float Duration(float gate) => Math.Max(gate, 0f) + Math.Max(Release, 0f);

    /// <summary>Level at <paramref name="time"/> seconds after note start, for a note held <paramref name="gate"/> seconds.</summary>
    public float Evaluate(float time, float gate)
    {
        if (time < 0)
        {
            return 0;
        }

        gate = Math.Max(gate, 0f);
        if (time < gate)
        {
            return Held(time);
        }

        if (Release <= 0)
        {
            return 0;
        }

        var r = (time - gate) / Release;
        if (r >= 1)
        {
            return 0;
        }

        var fall = 1 - r;
        return Held(gate) * fall * fall;
    }

    private float Held(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        var intoDecay = time - Math.Max(Attack, 0f);
        if (intoDecay < Decay)
        {
            var rest = 1 - (intoDecay / Decay);
            return Sustain + ((1 - Sustain) * rest * rest);
        }

        return Sustain;
    }
}
