using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    /// <summary>How a particle of a locally aligned emitter lies: its quad spans its local X and Y.</summary>
    public Quaternion Rotation;

    /// <summary>How far through its life, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
