/*
 * Checks how frames, fixed steps and the time scale relate, by counting a StepCounter's calls over
 * stepped frames and after one long tick.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class TimeAndPhysicsStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int FixedSteps;
        public int Updates;
        public float FixedDelta;

        protected override void FixedUpdate()
        {
            FixedSteps++;
            // Inside a fixed step DeltaTime is the length of that step and not of the frame, which
            // the test below relies on.
            FixedDelta = Time.DeltaTime;
        }

        protected override void Update() => Updates++;
    }

    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    [InlineData(1f, 300, 250)]
    public void PhysicsStepsFollowScaledTime(float timeScale, int frames, int expectedSteps)
    {
        using var world = new TestWorld();
        StepCounter counter = null!;
        world.Load(_ => counter = new SceneObject("c").Add(new StepCounter()));
        // Set after Load, which resets it. 60 frames are 1 second, or 50 steps of 0.02; half the
        // scale gives 25. One step fewer is accepted, while Update must run in every frame at any
        // scale.
        Time.TimeScale = timeScale;
        world.Step(frames);
        Assert.InRange(counter.FixedSteps, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames, counter.Updates);
        if (expectedSteps > 0)
        {
            Assert.Equal(0.02f, counter.FixedDelta, 5);
        }
    }

    [Fact]
    public void AStallCatchesUpAtMostAThirdOfASecond()
    {
        using var world = new TestWorld();
        StepCounter counter = null!;
        world.Load(_ => counter = new SceneObject("c").Add(new StepCounter()));
        world.Engine.Tick(5f);
        // Without a limit, 5 seconds would be 250 steps; a third of a second holds 0.333 / 0.02 =
        // 16.7.
        Assert.InRange(counter.FixedSteps, 16, 17);
    }

    [Fact]
    public void SceneLoadsResetTheTimeScale()
    {
        using var world = new TestWorld();
        world.Load(_ => { });
        Time.TimeScale = 0;
        world.Load(_ => { }, "Other");
        Assert.Equal(1f, Time.TimeScale);
    }
}
