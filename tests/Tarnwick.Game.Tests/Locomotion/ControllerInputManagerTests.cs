/*
 * Checks how joystick axes and buttons become moves of the officer's CharacterController. A test
 * builds its scene, sets axes or presses buttons on the engine's input, steps the world, and then
 * reads LastMove, the rigid body or the log. Control is given and taken through the GameManager,
 * whose m_TickUpdate delegate also calls the input handler. Input has to be set before the step
 * that should see it.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;
using static Tarnwick.Game.Tests.Locomotion.LocomotionRig;

namespace Tarnwick.Game.Tests.Locomotion;

public class ControllerInputManagerTests
{
    /// <summary>
    /// Looked for in both directions: it must be logged when no camera can be had, and must be
    /// missing when one was set or found in the scene.
    /// </summary>
    private const string NoCameraWarning =
        "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    /// <summary>A bare officer on a floor: the GameManager's player with locomotion and input handler, driven by the joystick.</summary>
    private static (ControllerInputManager Input, CharacterController Officer, GameManager Manager) Officer(
        TestWorld world, Action? extra = null, Func<Transform>? camera = null)
    {
        // The callback passed to Load assigns all three, so they are real objects by the time the
        // tuple is returned.
        ControllerInputManager input = null!;
        CharacterController officer = null!;
        GameManager manager = null!;
        world.Load(_ =>
        {
            Floor();
            extra?.Invoke();
            // The default floor reaches from -20 to 20, so the officer starts 5 m in from its near
            // edge with 35 m of floor ahead.
            officer = Character("Officer", new Vector3(0f, 0f, -15f));
            // The camera factory runs here, during the load, so its objects are created with the
            // rest of the scene. Without a factory m_Cam stays null.
            input = officer.SceneObject.Add(new ControllerInputManager { m_Cam = camera?.Invoke() });
            // Comes after the officer because Player is the AnimParams component on the officer's
            // own object.
            manager = new SceneObject("GameManager").Add(new GameManager { Player = officer.GetComponent<AnimParams>() });
        });
        return (input, officer, manager);
    }

    [Fact]
    public void TheOfficerWalksAcrossTheFloorAndStopsAtAWall()
    {
        using var world = new TestWorld();
        var wallSize = new Vector3(6f, 2.5f, 0.3f);
        var wallAt = new Vector3(0f, 0f, -5f);
        var (input, officer, _) = Officer(world, () => Block("Wall", wallAt, wallSize));
        world.Engine.Input.SetAxis(TouchAxes.Vertical, 1f);

        world.Host.StepSeconds(2f);
        // The walk starts at z = -15, so adding 15 gives the distance covered: about 2 s at 1 m/s.
        var walked = officer.Transform.Position.Z + 15f;
        Assert.InRange(walked, 1.8f, 2.1f); // half deflection: 0.5 of the 2 m/s walk
        Assert.Equal(0.5f, input.LastMove.Z);

        // Roughly 8 m remain to the wall at 1 m/s, so 12 s is enough to arrive and come to rest.
        world.Host.StepSeconds(12f);
        var stop = officer.Transform.Position;
        // The near face lies half the thickness before the centre: -5 - 0.15 = -5.15, so the
        // officer must stop between z = -5.8 and -5.45.
        var face = wallAt.Z - (wallSize.Z * 0.5f);
        Assert.InRange(face - stop.Z, 0.3f, 0.65f); // the way-ahead ray stops it before the capsule touches
        Assert.False(officer.CanMoveForward);
        Assert.Equal(0f, officer.GetComponent<Rigidbody>()!.Velocity.Z, 4);
        // The stick is still pushed forward, so an unchanged position shows a real stop and not a
        // slow creep.
        world.Host.StepSeconds(1f);
        Assert.Equal(stop.Z, officer.Transform.Position.Z, 4);
        Assert.Equal(0f, officer.Transform.Position.X, 3);
        Assert.True(world.Log.Contains(NoCameraWarning));
    }

    [Fact]
    public void RunTogglesBetweenHalfAndFullDeflectionAndSurvivesAControlSwitch()
    {
        using var world = new TestWorld();
        var (input, _, manager) = Officer(world);
        var keys = world.Engine.Input;
        keys.SetAxis(TouchAxes.Vertical, 1f);
        world.Step(2);
        Assert.Equal(0.5f, input.LastMove.Length(), 5);

        keys.PressButton(TouchAxes.Run);
        world.Step(2);
        Assert.Equal(1f, input.LastMove.Length(), 5);

        manager.SetControlls(false);
        world.Step(2);
        manager.SetControlls(true);
        world.Step(1);
        // The press before the switch must still count, so Running is kept while control is away
        // and the next press turns it off.
        Assert.True(input.Running);
        Assert.Equal(1f, input.LastMove.Length(), 5);

        keys.PressButton(TouchAxes.Run);
        world.Step(2);
        Assert.Equal(0.5f, input.LastMove.Length(), 5);
    }

    [Fact]
    public void WithoutControlTheOfficerStandsAndNeitherReadsTheStickNorLatchesAJump()
    {
        using var world = new TestWorld();
        var (input, officer, manager) = Officer(world);
        var keys = world.Engine.Input;
        world.Step(3);
        manager.SetControlls(false);
        keys.SetAxis(TouchAxes.Vertical, 1f);
        keys.PressButton(TouchAxes.Jump);

        world.Step(30);

        var body = officer.GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, input.LastMove);
        Assert.Equal(0f, officer.ForwardAmount);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(-15f, officer.Transform.Position.Z, 4);

        // The stick goes back to neutral first, so that after control returns a remembered jump is
        // the one thing that could move the body.
        keys.SetAxis(TouchAxes.Vertical, 0f);
        manager.SetControlls(true);
        world.Step(2);
        Assert.Equal(0f, body.Velocity.Y); // the press while without control was not kept
        Assert.True(officer.IsGrounded);

        // A fresh press does lift the body, which shows that the zero speed above came from the
        // dropped press and not from a jump that cannot work.
        keys.PressButton(TouchAxes.Jump);
        world.Step(1);
        Assert.Equal(12f, body.Velocity.Y);
    }

    [Fact]
    public void TheStickIsReadAlongTheCamerasLevelForward()
    {
        using var world = new TestWorld();
        var (input, _, _) = Officer(world, camera: () =>
        {
            var camera = new SceneObject("Camera").Transform;
            // The yaw of 90 degrees turns forward to +x, and the pitch of 40 must not shorten the
            // move: flattening without normalising again would give 0.5 * cos 40, about 0.38, for
            // X.
            camera.Rotation = MathUtil.Euler(40f, 90f, 0f);
            return camera;
        });
        world.Engine.Input.SetAxis(TouchAxes.Vertical, 1f);
        world.Engine.Input.SetAxis(TouchAxes.Horizontal, 1f);

        world.Step(2);

        // Forward is +x seen from this camera, right is -z; both at half deflection.
        Assert.Equal(0.5f, input.LastMove.X, 4);
        Assert.Equal(-0.5f, input.LastMove.Z, 4);
        Assert.Equal(0f, input.LastMove.Y, 4);
        Assert.False(world.Log.Contains(NoCameraWarning));
    }

    [Fact]
    public void WithoutACameraSetTheJoystickTakesTheCameraBrainsTransform()
    {
        using var world = new TestWorld();
        var scene = Framework.CameraScene.Build(world);
        world.Step(2);
        Assert.Same(scene.Brain.Transform, scene.Input.m_Cam);
        Assert.False(world.Log.Contains(NoCameraWarning));
    }

    [Fact]
    public void TheTickRunsThroughTheGameManagerWhileEnabled()
    {
        using var world = new TestWorld();
        var (input, _, manager) = Officer(world);
        world.Step(1);
        // Counts the subscriptions of this handler; a second one would run its tick twice per
        // frame.
        Assert.Single(manager.m_TickUpdate!.GetInvocationList(), d => d.Target == input);

        // Unsubscribing happens at once, without a step. A delegate that loses its last subscriber
        // becomes null, so the null also shows that nobody else was listening.
        input.Enabled = false;
        Assert.Null(manager.m_TickUpdate);
        input.Enabled = true;
        Assert.NotNull(manager.m_TickUpdate);
    }
}
