/*
 * Checks a particle emitter's repeatability, birth rate, lifetime, cone and particle limit. Build
 * makes a seeded world with one emitter, and each test steps that world, or emits by hand, and
 * reads the live particles. The caller owns the returned world and must dispose of it.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static (TestWorld World, ParticleEmitter Emitter) Build(int seed, Action<ParticleEmitter>? configure = null)
    {
        var world = new TestWorld(seed);
        ParticleEmitter emitter = null!;
        world.Load(_ =>
        {
            var obj = new SceneObject("Sparks");
            obj.Transform.Position = new Vector3(1, 2, 3);
            emitter = new ParticleEmitter { Rate = 30f, Lifetime = 0.5f, Speed = 2f, MaxParticles = 64 };
            // Runs before the emitter joins its object, so that settings such as PlayOnAwake are
            // in place when it starts.
            configure?.Invoke(emitter);
            obj.Add(emitter);
        });
        return (world, emitter);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        var (a, first) = Build(5);
        var (b, second) = Build(5);
        using (a)
        using (b)
        {
            a.Step(20);
            b.Step(20);

            // Without this, two empty lists would pass as equal.
            Assert.True(first.ParticleCount > 0);
            Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
        }
    }

    [Fact]
    public void TheRateSetsHowManyAreBornAndTheLifetimeHowLongTheyStay()
    {
        var (world, emitter) = Build(1);
        using (world)
        {
            // 30 a second living half a second: about 15 alive once the first have died.
            world.Host.StepSeconds(2f);
            Assert.InRange(emitter.ParticleCount, 14, 16);

            // Stopping ends births but leaves living particles alone; 0.6 seconds outlasts their
            // 0.5 second lifetime.
            emitter.Stop();
            world.Host.StepSeconds(0.6f);
            Assert.Equal(0, emitter.ParticleCount);
        }
    }

    [Fact]
    public void ParticlesFlyOutWithinTheConeAtTheirSpeed()
    {
        var (world, emitter) = Build(9, e => e.Spread = 20f);
        using (world)
        {
            world.Step(10);
            foreach (var p in emitter.Particles)
            {
                Assert.Equal(2f, p.Velocity.Length(), 3);
                // The object is not turned, so the cone opens around world up and Spread limits
                // the angle from that axis.
                var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)) * MathUtil.Rad2Deg;
                Assert.InRange(angle, 0f, 20.01f);
            }
        }
    }

    [Fact]
    public void ABurstPastTheLimitKeepsTheNewest()
    {
        var (world, emitter) = Build(2, e =>
        {
            e.PlayOnAwake = false;
            e.MaxParticles = 8;
        });
        using (world)
        {
            world.Step();
            emitter.EmitAt(Vector3.Zero, 5);
            emitter.EmitAt(new Vector3(9, 9, 9), 5);

            // Five and five make ten, so the two oldest go: three remain at the origin, followed
            // by the five newest. No step runs in between, so the positions are still exact.
            Assert.Equal(8, emitter.ParticleCount);
            Assert.Equal(new Vector3(9, 9, 9), emitter.Particles[^1].Position);
            Assert.Equal(Vector3.Zero, emitter.Particles[0].Position);
        }
    }
}
