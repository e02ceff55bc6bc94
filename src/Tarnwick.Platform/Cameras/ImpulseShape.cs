namespace Tarnwick.Platform.Cameras;

/// <summary>The strength and timing of a shake, copied from its source when the impulse is generated.</summary>
public readonly record struct ImpulseShape(float Amplitude, float Frequency, float AttackTime, float Duration, float DissipationDistance)
{
    /// <summary>0 before the impulse and after its duration; rises over the attack, then decays as a square.</summary>
    public float Envelope(float age)
    {
        if (!(age >= 0f) || !(age < Duration))
        {
            return 0f;
        }

        var attack = Math.Clamp(AttackTime, 0f, Duration * 0.5f);
        if (age < attack)
        {
            return age / attack;
        }

        var remaining = (Duration - age) / (Duration - attack);
        return remaining * remaining;
    }

    /// <summary>Full strength at the impulse, fading to nothing at the dissipation distance (0: felt everywhere).</summary>
    public float Falloff(float distance) =>
        DissipationDistance > 0f ? Math.Clamp(1f - (distance / DissipationDistance), 0f, 1f) : 1f;
}
