using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Cameras;

/// <summary>Shakes the view of every brain near it each time it generates an impulse.</summary>
public sealed class ImpulseSource : Behaviour
{
    /// <summary>Peak displacement in metres for a velocity of length 1.</summary>
    public float Amplitude = 0.15f;

    /// <summary>How fast the view trembles, in cycles a second.</summary>
    public float Frequency = 14f;

    public float AttackTime = 0.04f;

    /// <summary>Seconds from the start of the shake until it has died away.</summary>
    public float Duration = 0.6f;

    /// <summary>Distance at which the shake is no longer felt; 0 is felt everywhere.</summary>
    public float DissipationDistance = 60f;

    /// <summary>The velocity used by <see cref="GenerateImpulse()"/>: downward, a bump.</summary>
    public Vector3 DefaultVelocity = new(0f, -1f, 0f);

    public ImpulseShape Shape => new(Amplitude, Frequency, AttackTime, Duration, DissipationDistance);

    public void GenerateImpulse() => GenerateImpulseAt(Transform.Position, DefaultVelocity);

    public void GenerateImpulse(Vector3 velocity) => GenerateImpulseAt(Transform.Position, velocity);

    public void GenerateImpulseAt(Vector3 position, Vector3 velocity) =>
        (Engine ?? Engine.Current).GetSystem<ImpulseSystem>().Generate(position, velocity, Shape);
}
