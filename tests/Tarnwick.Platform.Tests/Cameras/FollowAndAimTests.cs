/*
 * Checks where a camera ends up when it follows or orbits a target, how fast it gets there and in
 * which phase of the frame it moves. Most tests build a small scene in the load callback, change
 * the target or the input, step the world and read the pose from the brain, which carries the real
 * camera. The axis test needs no world, since OrbitAxis is updated directly with a chosen time.
 * World steps count as 1/60 s, so 60 of them make one second of input or damping.
 */
using System.Numerics;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Cameras;

public class FollowAndAimTests
{
    [Fact]
    public void AVirtualCameraKeepsItsOffsetTurnedWithTheTargetAndAimsAtTheLookAtPoint()
    {
        using var world = new TestWorld();
        CameraBrain brain = null!;
        SceneObject target = null!;
        world.Load(_ =>
        {
            var real = new SceneObject("Main Camera");
            real.Add(new SceneCamera());
            brain = real.Add(new CameraBrain());
            target = new SceneObject("target");
            new SceneObject("cam").Add(new VirtualCamera
            {
                Follow = target.Transform,
                LookAt = target.Transform,
                LookAtOffset = new Vector3(0f, 1f, 0f),
                FollowOffset = new Vector3(0f, 1f, -4f),
            });
        });
        // The target moves after loading, so the step has to use its current pose. Yaw 90 turns
        // the offset (0, 1, -4) into (-4, 1, 0); added to (3, 0, 5) that gives (-1, 1, 5). The
        // look-at point is (3, 1, 5), at the same height, hence a level view.
        target.Transform.Position = new Vector3(3f, 0f, 5f);
        target.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        world.Step();

        // Turned a quarter right, "behind" is toward -X; at the look-at height it looks straight along +X.
        AssertNear(new Vector3(-1f, 1f, 5f), brain.Transform.Position);
        AssertNear(Vector3.UnitX, brain.Transform.Forward);
    }

    /// <summary>
    /// The rows for 0, 0.5 and 1 give the three rigs as height and radius: 0.5 and 3, 2 and 4.5, 4
    /// and 2.5. The row for 0.25 lies halfway between the lower two, so height is (0.5 + 2) / 2 =
    /// 1.25 and radius (3 + 4.5) / 2 = 3.75. Heading turns the camera about the target: 0 puts it
    /// on -Z, 90 on -X.
    /// </summary>
    public static TheoryData<float, float, Vector3> Orbits => new()
    {
        // heading, vertical axis value, camera offset from the target
        { 0f, 0.5f, new Vector3(0f, 2f, -4.5f) },
        { 90f, 0.5f, new Vector3(-4.5f, 2f, 0f) },
        { 180f, 1f, new Vector3(0f, 4f, 2.5f) },
        { -90f, 0f, new Vector3(3f, 0.5f, 0f) },
        { 0f, 0.25f, new Vector3(0f, 1.25f, -3.75f) },
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void AFreeLookOrbitsOnItsRigsAroundTheTargetAndFacesIt(float heading, float vertical, Vector3 offset)
    {
        using var world = new TestWorld();
        CameraBrain brain = null!;
        world.Load(_ =>
        {
            var real = new SceneObject("Main Camera");
            real.Add(new SceneCamera());
            brain = real.Add(new CameraBrain());
            var target = new SceneObject("target");
            // Off the origin, so an orbit that ignored the target's position would fail.
            target.Transform.Position = new Vector3(1f, 0f, 1f);
            var look = new FreeLookCamera { Follow = target.Transform };
            look.XAxis.Value = heading;
            look.YAxis.Value = vertical;
            new SceneObject("orbit").Add(look);
        });
        world.Step();

        AssertNear(new Vector3(1f, 0f, 1f) + offset, brain.Transform.Position);
        // No look-at target is set, so the view direction must come from the follow target itself.
        AssertNear(Vector3.Normalize(-offset), brain.Transform.Forward);
    }

    [Fact]
    public void TheOrbitReadsItsNamedInputOnlyWhileItHasAName()
    {
        using var world = new TestWorld();
        FreeLookCamera look = null!;
        world.Load(_ =>
        {
            var target = new SceneObject("target");
            new SceneObject("Main Camera").Add(new CameraBrain());
            // The axis keeps its default input name, which has to be the "Mouse X" fed below.
            look = new SceneObject("orbit").Add(new FreeLookCamera { Follow = target.Transform });
        });
        world.Engine.Input.LookSmoothing = 0; // the feed itself is under test, not the smoothing
        world.Engine.Input.SetAxis("Mouse X", 0.5f);
        world.Step(60);
        // Half input for one second gives 150 degrees, so full input turns the orbit at 300
        // degrees per second.
        Assert.Equal(150f, look.XAxis.Value, 1);

        look.XAxis.InputAxisName = string.Empty;
        // With the name cleared, the value set here by hand drives the axis: -1 × 300 × 0.5 s
        // takes it from 150 back to 0.
        look.XAxis.InputAxisValue = -1f;
        world.Step(30);
        Assert.Equal(0f, look.XAxis.Value, 1);
        // Still -1 after 30 frames, although "Mouse X" was left at 0.5: the input feed did not
        // overwrite it.
        Assert.Equal(-1f, look.XAxis.InputAxisValue);
    }

    [Theory]
    [InlineData(170f, true, 20f, -170f)]
    [InlineData(-175f, true, -10f, 175f)]
    [InlineData(0.9f, false, 0.5f, 1f)]
    [InlineData(0.1f, false, -0.5f, 0f)]
    [InlineData(float.NaN, false, 0f, 0f)]
    public void AnAxisWrapsOrStopsAtItsLimits(float start, bool wrap, float move, float expected)
    {
        var range = wrap ? (-180f, 180f) : (0f, 1f);
        // Speed 1 over one second makes the change equal to the input value. Wrapping carries the
        // excess over: 170 + 20 = 190 becomes -170. Without wrapping it is cut off: 0.9 + 0.5 =
        // 1.4 stops at 1. A NaN start has to recover to 0 instead of spreading.
        var axis = new OrbitAxis { Value = start, MinValue = range.Item1, MaxValue = range.Item2, Wrap = wrap, MaxSpeed = 1f, InputAxisValue = move };
        axis.Update(1f);
        Assert.Equal(expected, axis.Value, 3);
    }

    // Time scale 0 leaves no physics step; a target moved then shows which phase placed the camera.
    [Theory]
    [InlineData(BrainUpdateMethod.LateUpdate, false, true)]
    [InlineData(BrainUpdateMethod.FixedUpdate, false, false)]
    [InlineData(BrainUpdateMethod.ManualUpdate, false, false)]
    [InlineData(BrainUpdateMethod.SmartUpdate, false, true)]
    [InlineData(BrainUpdateMethod.SmartUpdate, true, false)]
    public void TheUpdateMethodDecidesWhenTheCameraMoves(BrainUpdateMethod method, bool targetHasBody, bool movesWithoutPhysics)
    {
        using var world = new TestWorld();
        CameraBrain brain = null!;
        SceneObject target = null!;
        world.Load(_ =>
        {
            brain = new SceneObject("Main Camera").Add(new CameraBrain { UpdateMethod = method });
            target = new SceneObject("target");
            if (targetHasBody)
            {
                // A body on the target makes SmartUpdate follow the physics steps; without one it
                // moves in the late phase.
                target.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
            }

            new SceneObject("cam").Add(new VirtualCamera { Follow = target.Transform, FollowOffset = Vector3.Zero });
        });
        world.Step(3);
        // Gives the manual row its first placement too, so that every row starts with the camera
        // at z = 0.
        brain.ManualUpdate(0f);
        Time.TimeScale = 0f;
        target.Transform.Position = new Vector3(0f, 0f, 7f);
        world.Step(3);
        Assert.Equal(movesWithoutPhysics ? 7f : 0f, brain.Transform.Position.Z, 4);

        Time.TimeScale = 1f;
        // Time runs again, so physics steps return and the rows that had stayed at 0 catch up,
        // except the manual one.
        world.Step(3);
        if (method == BrainUpdateMethod.ManualUpdate)
        {
            // Frames alone, with or without physics, must not move a manually updated camera; the
            // explicit call below does.
            Assert.Equal(0f, brain.Transform.Position.Z, 4);
            brain.ManualUpdate(1f / 60f);
        }

        Assert.Equal(7f, brain.Transform.Position.Z, 4);
    }

    [Fact]
    public void DampingClosesTheGapGradually()
    {
        using var world = new TestWorld();
        SceneObject target = null!;
        VirtualCamera cam = null!;
        world.Load(_ =>
        {
            new SceneObject("Main Camera").Add(new CameraBrain());
            target = new SceneObject("target");
            cam = new SceneObject("cam").Add(new VirtualCamera { Follow = target.Transform, FollowOffset = Vector3.Zero, Damping = 0.5f });
        });
        // Settles the camera on the target at the origin first, so the gap to close is the full 10
        // units.
        world.Step();
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        // The expected x is 10 × (1 - 0.368), about 6.32. It is read from the virtual camera's own
        // state, where damping is applied before the brain takes over the pose.
        world.Step(30);

        // Half a second with a half-second damping closes 1 - 1/e of the gap.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), cam.State.Position.X, 2);
    }

    /// <summary>
    /// Compares by distance, since rotations leave rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
