/*
 * Checks the camera shake that an impulse source causes: its decay, range, gain, direction and
 * behaviour in a pause. Build places a source at the origin and a still virtual camera at a chosen
 * distance along X. Each test steps once before firing, so the brain already stands at that
 * camera, and then reads ShakeOffset or the number of impulses held by the ImpulseSystem.
 */
using System.Numerics;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Cameras;

public class ImpulseTests
{
    [Fact]
    public void AShakeDecaysToExactlyZeroAndIsForgotten()
    {
        using var world = new TestWorld();
        var (brain, source) = Build(world, listenerDistance: 5f);
        world.Step();
        var steady = brain.Transform.Position;
        source.GenerateImpulse();

        // The strongest displacement in each tenth of a second, over the 0.6 s of the shake.
        var peaks = new float[6];
        // Thirty-six frames of 1/60 s make 0.6 s. Integer division sorts them into six groups, so
        // frame 13 falls into peaks[2].
        for (var frame = 0; frame < 36; frame++)
        {
            world.Step();
            // The shake is added to the real camera's transform and kept out of State, so their
            // difference must equal ShakeOffset.
            var offset = brain.Transform.Position - brain.State.Position;
            Assert.True(Vector3.Distance(brain.ShakeOffset, offset) < 1e-5f);
            peaks[frame / 6] = MathF.Max(peaks[frame / 6], offset.Length());
        }

        Assert.True(peaks[0] > 0.02f, $"first peak {peaks[0]}");
        // Starts at 2 because the shake may still grow from the first tenth to the second; from
        // there on each peak may exceed the one before by no more than rounding.
        for (var i = 2; i < peaks.Length; i++)
        {
            Assert.True(peaks[i] <= peaks[i - 1] + 1e-4f, $"peaks {string.Join(", ", peaks)}");
        }

        world.Step();
        // Exact equality on purpose: a remainder, however small, would leave the camera displaced
        // after the shake.
        Assert.Equal(Vector3.Zero, brain.ShakeOffset);
        Assert.Equal(steady, brain.Transform.Position);
        Assert.Equal(0, world.Engine.GetSystem<ImpulseSystem>().Count);
    }

    [Theory]
    [InlineData(70f, 1f)]
    [InlineData(5f, 0f)]
    public void NoShakeBeyondTheDissipationDistanceOrWithoutGain(float listenerDistance, float gain)
    {
        using var world = new TestWorld();
        var (brain, source) = Build(world, listenerDistance);
        brain.ImpulseGain = gain;
        world.Step();
        source.GenerateImpulse();
        // Twenty frames lie well within the 0.6 s of a shake, so one that got through would show.
        for (var frame = 0; frame < 20; frame++)
        {
            world.Step();
            Assert.Equal(Vector3.Zero, brain.ShakeOffset);
        }
    }

    [Fact]
    public void TheShakeFollowsTheImpulseVelocity()
    {
        using var world = new TestWorld();
        var (brain, source) = Build(world, listenerDistance: 0f);
        world.Step();
        source.GenerateImpulse(new Vector3(0f, -3f, 0f));
        var vertical = 0f;
        var sideways = 0f;
        for (var frame = 0; frame < 20; frame++)
        {
            world.Step();
            // Absolute values, because a shake swings both ways and signed sums would cancel out.
            // X and Z are summed together, so the vertical part must outweigh both.
            vertical += MathF.Abs(brain.ShakeOffset.Y);
            sideways += MathF.Abs(brain.ShakeOffset.X) + MathF.Abs(brain.ShakeOffset.Z);
        }

        Assert.True(vertical > sideways, $"vertical {vertical}, sideways {sideways}");
    }

    [Fact]
    public void APauseHoldsTheShake()
    {
        using var world = new TestWorld();
        var (brain, source) = Build(world, listenerDistance: 0f);
        world.Step();
        source.GenerateImpulse();
        world.Step(5);
        Time.TimeScale = 0f;
        // Two seconds' worth of frames, far longer than the shake, yet the impulse must survive
        // since no game time passes.
        world.Step(120);
        Assert.Equal(1, world.Engine.GetSystem<ImpulseSystem>().Count);
        Time.TimeScale = 1f;
        // With the 5 frames before the pause this makes 45, past the 36 that a shake lasts.
        world.Step(40);
        Assert.Equal(0, world.Engine.GetSystem<ImpulseSystem>().Count);
    }

    private static (CameraBrain Brain, ImpulseSource Source) Build(TestWorld world, float listenerDistance)
    {
        CameraBrain brain = null!;
        ImpulseSource source = null!;
        world.Load(_ =>
        {
            brain = new SceneObject("Main Camera").Add(new CameraBrain());
            var cam = new SceneObject("cam");
            cam.Transform.Position = new Vector3(listenerDistance, 0f, 0f);
            cam.Add(new VirtualCamera());
            source = new SceneObject("shaker").Add(new ImpulseSource());
        });
        return (brain, source);
    }
}
