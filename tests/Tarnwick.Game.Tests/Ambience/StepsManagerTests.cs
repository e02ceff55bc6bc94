/*
 * Puts two trigger feet down on small scenes and checks what StepsManager makes of each touch: a
 * counted step, a footprint, a splash or a sound. Build sets up the floor, the pool and the walker
 * as a test asks, and Set moves one foot and steps the world so that physics can report the
 * contact. Both feet share the manager's waitrack flag, which a touch raises and which holds off
 * further steps for the 0.2 s wait, so the time between calls matters as much as their order.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Content;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Ambience;

/// <summary>Steps of two feet over a small floor: a foot put down into the floor touches it in the next physics step.</summary>
public class StepsManagerTests
{
    private const int Ground = 1 << 0;
    /// <summary>
    /// Bit 4 matches the pool, whose Layer is 4.
    /// </summary>
    private const int Water = 1 << 4;

    private static List<PlayRequest> Played(TestWorld world) => world.Engine.GetSystem<AudioMixer>().History;

    /// <summary>
    /// Tracks and Splash are the templates handed to the manager, not the copies it makes. Without
    /// a manager they stay null, and so does Steps.
    /// </summary>
    private sealed class Walker
    {
        public StepsManager Steps = null!;
        public StepTrigger Left = null!;
        public StepTrigger Right = null!;
        public ParticleEmitter Tracks = null!;
        public ParticleEmitter Splash = null!;

    }

    private static Walker Build(TestWorld world, bool ground = true, bool water = false, bool withClips = true, bool manager = true)
    {
        var w = new Walker();
        world.Load(_ =>
        {
            if (ground)
            {
                // With its centre at -0.1 and a height of 0.2, the floor's top lies at exactly 0.
                new SceneObject("Floor").Add(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f), Centre = new Vector3(0f, -0.1f, 0f), Static = true });
            }

            if (water)
            {
                var pool = new SceneObject("Pool") { Layer = 4 };
                // The pool's top is at -0.2, below the reach of a lowered foot. The foot cannot
                // touch the water itself, so the manager has to look for it further down.
                pool.Transform.Position = new Vector3(0f, -0.3f, 0f);
                pool.Add(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f), Static = true });
            }

            var body = new SceneObject("Walker");
            body.Transform.Position = new Vector3(0f, 0f, 0f);
            if (manager)
            {
                // Neither emitter plays by itself and both have a rate of 0, so a particle seen in
                // a test comes from a step.
                w.Tracks = SceneObject.CreateTemplate("Tracks").Add(new ParticleEmitter { PlayOnAwake = false, Rate = 0f, Speed = 0f, Lifetime = 5f, Alignment = ParticleAlignment.Local });
                w.Splash = SceneObject.CreateTemplate("Splash").Add(new ParticleEmitter { PlayOnAwake = false, Rate = 0f });
                var clip = GameSounds.Library.Get(GameSounds.Footstep1)!;
                w.Steps = body.Add(new StepsManager
                {
                    Tracks = w.Tracks,
                    WaterSplash = w.Splash,
                    GroundLayer = Ground,
                    WaterMask = Water,
                    DustParticles = 5,
                    Scale = new Vector3(2f),
                    clips = withClips ? [clip] : [],
                    WaterClips = [GameSounds.Library.Get(GameSounds.StepWater1)!],
                });
            }

            w.Left = Foot(body, "Left", -0.1f);
            w.Right = Foot(body, "Right", 0.1f);
        });
        return w;
    }

    private static StepTrigger Foot(SceneObject body, string name, float x)
    {
        var foot = new SceneObject(name, body);
        foot.Transform.LocalPosition = new Vector3(x, 0.3f, 0f);
        foot.Add(new SphereCollider { Radius = 0.05f, IsTrigger = true, ContactsStatic = true });
        return foot.Add(new StepTrigger { Wait = 0.2f });
    }

    /// <summary>Puts the foot down (into the floor) or lifts it, and steps two physics steps.</summary>
    private static void Set(TestWorld world, StepTrigger foot, bool down)
    {
        var at = foot.Transform.LocalPosition;
        // The foot's sphere has a radius of 0.05. Lifted, it spans 0.25 to 0.35 and is clear of
        // the floor; lowered, it spans -0.03 to 0.07 and cuts through the top at 0.
        foot.Transform.LocalPosition = at with { Y = down ? 0.02f : 0.3f };
        // Three frames take 0.05 s, and the tests reckon with that when they stay inside the wait
        // or go past it.
        world.Step(3);
    }

    [Fact]
    public void AStepLeavesAFootprintOnTheFloorPlaysAClipAndMakesTheManagersOwnCopies()
    {
        using var world = new TestWorld();
        var w = Build(world);
        world.Step(2);

        Set(world, w.Left, down: true);

        Assert.Equal(1, w.Steps.StepsTaken);
        // The manager replaces the template in its field with a copy under its own transform, so
        // tests must read particles from Steps.Tracks and not from w.Tracks.
        Assert.NotSame(w.Tracks, w.Steps.Tracks);
        Assert.Same(w.Steps.Transform, w.Steps.Tracks!.Transform.Parent);
        // Scale applies to the footprints only; the splash below keeps its size of 1.
        Assert.Equal(new Vector3(2f), w.Steps.Tracks.Transform.LocalScale);
        Assert.Equal(Vector3.One, w.Steps.WaterSplash!.Transform.LocalScale);
        var print = Assert.Single(w.Steps.Tracks.Particles.ToArray());
        // The print lies slightly above the floor's top at 0, and at the x of the left foot, -0.1.
        Assert.Equal(0.0085f, print.Position.Y, 4);
        Assert.Equal(-0.1f, print.Position.X, 4);
        // The print's negative Z axis must point straight up, along the normal of the floor.
        Assert.True(MathUtil.Angle(Vector3.Transform(-Vector3.UnitZ, print.Rotation), Vector3.UnitY) < 0.5f, "the print does not lie on the floor");
        Assert.Single(Played(world), p => p.Source == w.Left.StepAudio);
        Assert.True(w.Left.HasTrack);
    }

    [Fact]
    public void AStepWithinTheWaitOfTheLastIsNoStepForEitherFootButOneAfterItIs()
    {
        using var world = new TestWorld();
        var w = Build(world);
        world.Step(2);

        // Each call takes 0.05 s, so the left foot's second touch comes about 0.15 s after its
        // first, still within the wait of 0.2 s.
        Set(world, w.Left, down: true);
        Set(world, w.Right, down: true); // 0.05 s later
        Set(world, w.Left, down: false);
        Set(world, w.Left, down: true);
        Assert.Equal(1, w.Steps.StepsTaken);

        world.Host.StepSeconds(0.2f);
        // The right foot is still in the floor from before, so it has to be lifted before it can
        // touch anew.
        Set(world, w.Right, down: false);
        Set(world, w.Right, down: true);
        Assert.Equal(2, w.Steps.StepsTaken);
    }

    [Theory]
    [InlineData(true, true, false)]   // ground and water: ground wins
    [InlineData(false, true, true)]   // water only: a splash
    [InlineData(false, false, false)] // nothing within reach: nothing, though the wait runs
    public void GroundWinsOverWaterAndWithNeitherThereIsNothing(bool ground, bool water, bool splashes)
    {
        using var world = new TestWorld();
        var w = Build(world, ground, water);
        world.Step(2);

        // Something to touch where the foot comes down, whatever lies below.
        var marker = new SceneObject("Marker");
        marker.Transform.Position = new Vector3(-0.1f, 0.02f, 0f);
        marker.Add(new SphereCollider { Radius = 0.05f });
        Set(world, w.Left, down: true);

        // A touch with neither surface below raises the flag but is not counted, so StepsTaken and
        // waitrack can disagree.
        Assert.Equal(ground || water ? 1 : 0, w.Steps.StepsTaken);
        Assert.Equal(splashes, w.Steps.WaterSplash!.ParticleCount > 0);
        Assert.Equal(ground, w.Steps.Tracks!.ParticleCount > 0);
        Assert.True(w.Steps.waitrack);
    }

    [Fact]
    public void WithoutClipsOrWhenSwitchedOffStepsAreSilentOrNone()
    {
        using var world = new TestWorld();
        var quiet = Build(world, withClips: false);
        world.Step(2);
        Set(world, quiet.Left, down: true);
        // An empty clip list takes away only the sound: the step is still counted and leaves its
        // print.
        Assert.Equal(1, quiet.Steps.StepsTaken);
        Assert.True(quiet.Steps.Tracks!.ParticleCount > 0);
        Assert.Empty(Played(world));

        Set(world, quiet.Left, down: false);
        // This outlasts the wait of 0.2 s, so the missing second step is due to EnableSteps alone,
        // and the flag checked at the end comes from the new touch.
        world.Host.StepSeconds(0.3f);
        quiet.Steps.EnableSteps(false);
        Set(world, quiet.Right, down: true);
        Assert.Equal(1, quiet.Steps.StepsTaken);
        Assert.True(quiet.Steps.waitrack); // the wait still started
    }

    [Fact]
    public void AFootWithoutAManagerOnlyKnowsWhetherItTouches()
    {
        using var world = new TestWorld();
        // Without a manager there is nothing to count or print, but the foot must still follow its
        // own contact in HasTrack, both when it touches and when it lifts.
        var w = Build(world, manager: false);
        world.Step(2);

        Set(world, w.Left, down: true);
        Assert.True(w.Left.HasTrack);
        Assert.Null(w.Left._StepsManager);
        Set(world, w.Left, down: false);
        Assert.False(w.Left.HasTrack);
    }

    [Fact]
    public void APauseCutShortByDisablingEndsWhenItWasDue()
    {
        using var world = new TestWorld();
        var w = Build(world);
        world.Step(2);
        Set(world, w.Left, down: true);
        // The manager goes off while its wait is running and stays off for 0.5 s, longer than the
        // 0.2 s wait. If the flag stayed raised after that, the right foot's touch would not count
        // and the total would remain 1.
        w.Steps.Enabled = false;
        world.Host.StepSeconds(0.5f);
        w.Steps.Enabled = true;
        Set(world, w.Right, down: true);

        Assert.Equal(2, w.Steps.StepsTaken);
    }
}
