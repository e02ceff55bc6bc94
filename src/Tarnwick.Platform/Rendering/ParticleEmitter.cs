using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Puffs, trails and sparks: particles born at the object, flying out in a cone around its local
/// <see cref="Direction"/>, fading from start to end colour and size. Simulated by <see cref="ParticleSimulation"/>.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] particles = [];
    private float emissionDebt;

    /// <summary>Particles per second while playing.</summary>
    public float Rate = 10f;

    public float Lifetime = 1f;

    /// <summary>Start speed in metres per second.</summary>
    public float Speed = 1f;

    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float Spread = 25f;

    /// <summary>Local direction particles fly out along.</summary>
    public Vector3 Direction = Vector3.UnitY;

    /// <summary>Downward pull in metres per second squared.</summary>
    public float Gravity;

    public Colour StartColour = Colour.White;

    public Colour EndColour = Colour.White.WithAlpha(0f);

    /// <summary>Edge length in metres at birth and at death.</summary>
    public float StartSize = 0.1f;

    public float EndSize = 0.1f;

    public int MaxParticles = 256;

    /// <summary>Facing the camera, or lying as each particle's own rotation says (footprints on a floor).</summary>
    public ParticleAlignment Alignment = ParticleAlignment.Billboard;

    /// <summary>Width and height of a particle's quad as multiples of its size.</summary>
    public Vector2 Aspect = Vector2.One;

    public bool PlayOnAwake = true;

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        emissionDebt = 0;
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once from the object's position.</summary>
    public void Emit(int count) => EmitAt(Transform.Position, count);

    /// <summary>Emits <paramref name="count"/> particles at once from <paramref name="position"/>.</summary>
    public void EmitAt(Vector3 position, int count) => EmitAt(position, Quaternion.Identity, count);

    /// <summary>Emits <paramref name="count"/> particles at once from <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public void EmitAt(Vector3 position, Quaternion rotation, int count)
    {
        if (Engine is null)
        {
            return;
        }

        EnsureCapacity();
        var random = Engine.EffectsRandom;
        var axis = Transform.TransformDirection(Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY);
        for (var i = 0; i < count; i++)
        {
            if (ParticleCount == particles.Length)
            {
                // Full: the oldest gives way, so a burst is never lost.
                Array.Copy(particles, 1, particles, 0, ParticleCount - 1);
                ParticleCount--;
            }

            particles[ParticleCount++] = new Particle
            {
                Position = position,
                Velocity = ConeDirection(axis, Spread, random) * Speed,
                Lifetime = MathF.Max(Lifetime, 1e-3f),
                Rotation = rotation,
            };
        }
    }

    /// <summary>One simulation step: age, move, retire, then emit what the rate owes.</summary>
    internal void Step(float dt)
    {
        var alive = 0;
        var pull = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            particles[alive++] = p;
        }

        ParticleCount = alive;
        if (!IsPlaying || Rate <= 0)
        {
            return;
        }

        emissionDebt += Rate * dt;
        var due = (int)emissionDebt;
        if (due > 0)
        {
            emissionDebt -= due;
            EmitAt(Transform.Position, due);
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(MaxParticles, 1);
        if (particles.Length != capacity)
        {
            var grown = new Particle[capacity];
            ParticleCount = Math.Min(ParticleCount, capacity);
            Array.Copy(particles, grown, ParticleCount);
            particles = grown;
        }
    }

    private static Vector3 ConeDirection(Vector3 axis, float spreadDegrees, GameRandom random)
    {
        var cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        var cos = 1f - (random.Value * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var turn = random.Value * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return (axis * cos) + (side * (sin * MathF.Cos(turn))) + (up * (sin * MathF.Sin(turn)));
    }

    protected override void Awake() => EnsureCapacity();

    protected override void OnEnable()
    {
        Engine!.GetSystem<ParticleSimulation>();
        Engine.GetSystem<RenderRegistry>().Emitters.Add(this);
        if (PlayOnAwake)
        {
            IsPlaying = true;
        }
    }

    protected override void OnDisable()
    {
        Engine!.GetSystem<RenderRegistry>().Emitters.Remove(this);
        ParticleCount = 0;
    }
}

/// <summary>How a particle's quad is turned.</summary>
public enum ParticleAlignment
{
    /// <summary>Square to the view.</summary>
    Billboard,

    /// <summary>As the particle's own rotation says.</summary>
    Local,
}
