/*
 * Checks how the displacement of an animation reaches the character's transform. Most cases start
 * from Walker, which returns a character already in steady locomotion, then step the world and
 * compare positions. By default the engine applies the displacement itself; a behaviour that
 * overrides OnRootMotion, here RootTaker, receives the step instead and has to read DeltaPosition.
 * The remaining cases cover what must stop the movement: idling, zero time scale, ApplyRootMotion
 * off and a disabled animator.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Animation;

public class RootMotionTests
{
    /// <summary>
    /// Overriding OnRootMotion is what hands the displacement to this behaviour. It adds up
    /// DeltaPosition but never moves the transform, so a body that still moves was moved by the
    /// engine.
    /// </summary>
    private sealed class RootTaker : Behaviour
    {
        public List<string>? Journal;
        public Vector3 Taken;

        protected override void Update() => Journal?.Add("Update");

        protected override void OnRootMotion()
        {
            Journal?.Add("RootMotion");
            Taken += GetComponent<AnimParams>()!.DeltaPosition;
        }

        protected override void LateUpdate() => Journal?.Add("LateUpdate");
    }

    /// <summary>
    /// Speeds are given explicitly so that the expected distances do not hang on the defaults of
    /// HumanoidController. Callers must read the start position after this returns, because the
    /// warm-up frames may already have moved the character.
    /// </summary>
    private static AnimParams Walker(TestWorld world, float run, Quaternion? facing = null)
    {
        var animator = AnimTestKit.Character(world, HumanoidController.Create(walkSpeed: 1.4f, runSpeed: 4.5f));
        animator.Transform.Rotation = facing ?? Quaternion.Identity;
        animator.SetFloat("Walk", 1f);
        animator.SetFloat("Run", run);
        world.Step(60); // past the fade from Idle into Locomotion
        return animator;
    }

    /// <summary>
    /// Run blends from walk at 3 to full run at 100, and lower values stay at walking speed. 51.5
    /// is halfway, (51.5 - 3) / 97 = 0.5, which gives (1.4 + 4.5) / 2 = 2.95 m/s.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.4f)]
    [InlineData(0f, 1.4f)]
    [InlineData(51.5f, 2.95f)]
    [InlineData(100f, 4.5f)]
    public void LocomotionMovesTheRootAtTheSpeedsOfWalkAndRun(float run, float metresPerSecond)
    {
        using var world = new TestWorld();
        var animator = Walker(world, run);
        var start = animator.Transform.Position;

        world.Host.StepSeconds(1f);

        Assert.Equal(metresPerSecond, Vector3.Distance(start, animator.Transform.Position), 2);
        Assert.Equal(metresPerSecond, animator.Velocity.Length(), 3);
    }

    [Fact]
    public void TheRootMovesAlongTheCharactersForwardAndScalesWithPlaybackSpeed()
    {
        using var world = new TestWorld();
        // A quarter turn about Y carries +Z onto +X, so the whole distance must show up in X: 1.4
        // m/s * 2 * 1 s = 2.8 m.
        var animator = Walker(world, 3f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        animator.Speed = 2f;
        var start = animator.Transform.Position;

        world.Host.StepSeconds(1f);

        var moved = animator.Transform.Position - start;
        Assert.Equal(2.8f, moved.X, 2);
        Assert.Equal(0f, moved.Z, 3);
        Assert.Equal(0f, moved.Y);
    }

    [Fact]
    public void IdleAndZeroTimeScaleDoNotMoveTheRoot()
    {
        using var world = new TestWorld();
        var animator = AnimTestKit.Character(world, HumanoidController.Create());
        world.Step(30);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);

        animator.SetFloat("Walk", 1f);
        Time.TimeScale = 0f;
        world.Step(30);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        // DeltaPosition must be zero as well, since a behaviour that applies it by hand would
        // otherwise drift while time stands still.
        Assert.Equal(Vector3.Zero, animator.DeltaPosition);
    }

    [Fact]
    public void ABehaviourThatTakesTheRootMotionStepGetsItAfterUpdateAndTheEngineLeavesTheBodyAlone()
    {
        using var world = new TestWorld();
        var animator = Walker(world, 100f);
        var journal = new List<string>();
        // Added after the warm-up, so Taken and the journal cover just the second measured below.
        var taker = animator.SceneObject.Add(new RootTaker { Journal = journal });
        var start = animator.Transform.Position;

        world.Host.StepSeconds(1f);

        Assert.Equal(start, animator.Transform.Position);
        Assert.Equal(4.5f, taker.Taken.Length(), 2);
        Assert.Equal(["Update", "RootMotion", "LateUpdate"], journal.Take(3));
    }

    [Fact]
    public void WithRootMotionOffTheDisplacementIsReportedButNotApplied()
    {
        using var world = new TestWorld();
        var animator = Walker(world, 3f);
        animator.ApplyRootMotion = false;
        var start = animator.Transform.Position;

        world.Step();

        Assert.Equal(start, animator.Transform.Position);
        // DeltaPosition covers one frame, not one second: 1.4 / 60 is about 0.0233 m.
        Assert.Equal(1.4f / 60f, animator.DeltaPosition.Length(), 4);
    }

    [Fact]
    public void ADisabledAnimatorNeitherEvaluatesNorMoves()
    {
        using var world = new TestWorld();
        var animator = Walker(world, 3f);
        animator.Enabled = false;
        var start = animator.Transform.Position;
        var time = animator.CurrentState.Time;

        world.Step(30);

        Assert.Equal(start, animator.Transform.Position);
        Assert.Equal(time, animator.CurrentState.Time);
    }
}
