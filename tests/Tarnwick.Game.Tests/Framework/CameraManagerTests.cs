/*
 * Tests how CameraManager takes over the orbit camera's input, feeds it from the swipe axes while
 * the officer has control, and passes shakes, blends and update modes on to the rig.
 * CameraScene.Build makes the whole rig, and the first world step lets the manager set itself up,
 * so tests step before relying on it. The feed runs from the GameManager's tick list, which the
 * manager joins when enabled and leaves when disabled. Input is set on the engine between steps
 * and read back from the orbit's axes.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class CameraManagerTests
{
    [Fact]
    public void InitFindsTheRigAndStopsTheOrbitReadingInputByItself()
    {
        using var world = new TestWorld();
        var s = CameraScene.Build(world);
        // Before the first step the orbit still reads its own named axis; the empty names checked
        // below show that the manager has cleared them.
        Assert.Equal("Mouse X", s.Orbit.XAxis.InputAxisName);
        world.Step();

        Assert.Same(s.Manager, CameraManager.Instance);
        Assert.Same(s.Camera, s.Manager.camera);
        Assert.Same(s.GameManager, s.Manager.gameManager);
        Assert.Same(s.Input, s.Manager.Controller);
        Assert.Equal(string.Empty, s.Orbit.XAxis.InputAxisName);
        Assert.Equal(string.Empty, s.Orbit.YAxis.InputAxisName);
    }

    [Theory]
    [InlineData(true, true, 0.4f, -0.2f)]
    [InlineData(true, false, 0f, 0f)]
    [InlineData(false, false, 0.4f, -0.2f)] // no input handler: always fed
    public void TheOrbitIsFedFromTheSwipeAxesOnlyWhileTheOfficerHasControl(bool withController, bool canControl, float fedX, float fedY)
    {
        using var world = new TestWorld();
        var s = CameraScene.Build(world, withController);
        world.Step();
        // Without a controller the rig's Input is null and there is no control flag to set.
        if (withController)
        {
            s.Input.CanControl = canControl;
        }

        var heading = s.Orbit.XAxis.Value;
        world.Engine.Input.LookSmoothing = 0; // the feed itself is under test, not the smoothing
        world.Engine.Input.SetAxis("Mouse X", 0.4f);
        world.Engine.Input.SetAxis("Mouse Y", -0.2f);
        world.Step(30);

        Assert.Equal(fedX, s.Orbit.XAxis.InputAxisValue);
        Assert.Equal(fedY, s.Orbit.YAxis.InputAxisValue);
        // Thirty frames are half a second, so the heading moves by the fed value times MaxSpeed
        // times 0.5; with nothing fed it stays put.
        Assert.Equal(heading + (fedX * s.Orbit.XAxis.MaxSpeed * 0.5f), s.Orbit.XAxis.Value, 2);
    }

    [Fact]
    public void LosingControlMidSwipeStopsTheOrbitInThatFrame()
    {
        using var world = new TestWorld();
        var s = CameraScene.Build(world);
        world.Engine.Input.LookSmoothing = 0; // the feed itself is under test, not the smoothing
        world.Engine.Input.SetAxis("Mouse X", 1f);
        world.Engine.Input.SetAxis("Mouse Y", 1f);
        world.Step(10);
        Assert.Equal(1f, s.Orbit.XAxis.InputAxisValue);

        s.Input.CanControl = false;
        // Read after control is lost but before the next step, so the exact comparison below
        // allows not even one frame of coasting.
        var heading = s.Orbit.XAxis.Value;
        var height = s.Orbit.YAxis.Value;
        world.Step();
        Assert.Equal(heading, s.Orbit.XAxis.Value);
        Assert.Equal(0f, s.Orbit.XAxis.InputAxisValue);
        Assert.Equal(0f, s.Orbit.YAxis.InputAxisValue);
        // Ten more frames would reveal a slow drift that a single frame could hide.
        world.Step(10);
        Assert.Equal(heading, s.Orbit.XAxis.Value);
        Assert.Equal(height, s.Orbit.YAxis.Value);
    }

    [Fact]
    public void ADisabledManagerLeavesTheTickList()
    {
        using var world = new TestWorld();
        var s = CameraScene.Build(world);
        world.Step();
        // The tick list is a multicast delegate, so the manager is found by its target; exactly
        // one entry means it is not ticked twice a frame.
        Assert.Single(s.GameManager.m_TickUpdate!.GetInvocationList(), d => d.Target == s.Manager);

        s.Manager.Enabled = false;
        world.Engine.Input.LookSmoothing = 0; // the feed itself is under test, not the smoothing
        world.Engine.Input.SetAxis("Mouse X", 1f);
        world.Step();
        Assert.DoesNotContain(s.GameManager.m_TickUpdate!.GetInvocationList(), d => d.Target == s.Manager); // the officer's input still ticks
        Assert.Equal(0f, s.Orbit.XAxis.InputAxisValue);

        // The axis still holds 1 from above, so one step after joining the list again is enough to
        // feed the orbit.
        s.Manager.Enabled = true;
        world.Step();
        Assert.Equal(1f, s.Orbit.XAxis.InputAxisValue);
    }

    [Fact]
    public void ShakeFiresOneDownwardImpulseThatShakesTheView()
    {
        using var world = new TestWorld();
        var s = CameraScene.Build(world);
        world.Step();
        s.Manager.Shake();
        // The impulse is given three frames to reach the brain before its offset is read.
        world.Step(3);

        Assert.Equal(1, world.Engine.GetSystem<ImpulseSystem>().Count);
        Assert.NotEqual(0f, s.Brain.ShakeOffset.Y);
    }

    [Fact]
    public void TheRigOperationsReachTheBrainAndTheOrbit()
    {
        using var world = new TestWorld();
        CameraUpdateChanger changer = null!;
        // Built in the same load as the rig, so it starts together with the manager it calls on.
        var s = CameraScene.Build(world, more: _ =>
            changer = new SceneObject("changer").Add(new CameraUpdateChanger { m_UpdateMethod = BrainUpdateMethod.SmartUpdate }));
        world.Step();

        s.Manager.CameraRotateTo(200f);
        world.Step();
        // Headings wrap into the range around zero: 200 - 360 = -160.
        Assert.Equal(-160f, s.Orbit.XAxis.Value, 3);

        var curve = new BlendCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        s.Manager.BlendModeChange(new BlendDefinition(BlendStyle.Custom, 0.5f, curve));
        // Both definitions share one curve object, so the comparison does not depend on how two
        // separate curves compare.
        Assert.Equal(new BlendDefinition(BlendStyle.Custom, 0.5f, curve), s.Brain.DefaultBlend);

        s.Manager.ChangeCameraUpdateMode(BrainUpdateMethod.FixedUpdate);
        Assert.Equal(BrainUpdateMethod.FixedUpdate, s.Brain.UpdateMethod);
        // The component passes on its own m_UpdateMethod and finds its way to the brain without
        // being given a reference here.
        changer.ChangeCameraUpdateMode();
        Assert.Equal(BrainUpdateMethod.SmartUpdate, s.Brain.UpdateMethod);
    }
}
