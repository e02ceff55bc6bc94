/*
 * Checks the timing of CameraFocus: when it takes the view, locks the controls, raises its start
 * and end events and gives everything back. Build makes a small scene with a camera rig, a HUD, a
 * focus camera and a focus whose settings each test supplies. The tests then step the clock to
 * moments just before or after a change is due, so the delays in a test and its step lengths must
 * be altered together.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.Framework;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Cutscenes;

public class CameraFocusTests
{
    /// <summary>
    /// The two blends differ in length so that a check on the brain's default blend can tell the
    /// way in from the way out.
    /// </summary>
    private static readonly BlendDefinition In = new(BlendStyle.Linear, 0.5f);
    private static readonly BlendDefinition Out = new(BlendStyle.Linear, 0.25f);

    [Fact]
    public void AFocusWaitsTakesTheViewWithTheControlsHoldsAndHandsBothBackOnTime()
    {
        using var world = new TestWorld();
        var (rig, focus, ui, events) = Build(world, f =>
        {
            f.StartDelay = 0.5f;
            f.StartEventDelay = 0.2f;
            f.FocusTimer = 1f;
            f.EndEventDelay = 0.3f;
        });
        focus.Focus();
        // Just short of the 0.5 s start delay: nothing may have changed yet.
        world.Host.StepSeconds(0.45f);
        Assert.False(focus.VirtualCameraFocus!.SceneObject.ActiveSelf);
        Assert.True(rig.Input.CanControl);

        // Now at 0.55 s, past the start delay but before the start event, which is due at 0.7 s.
        world.Host.StepSeconds(0.1f);
        Assert.Same(focus.VirtualCameraFocus, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(In, rig.Brain.DefaultBlend);
        // Build leaves the camera at priority 0, so the focus itself raised it.
        Assert.Equal(11, focus.VirtualCameraFocus.Priority);
        Assert.True(ui.isFocus);
        Assert.False(rig.Input.CanControl);
        Assert.Empty(events);

        // Start event 0.2 s after the cut; 1 s later the way-out blend, 0.1 s after it the camera goes off.
        world.Host.StepSeconds(0.25f);
        Assert.Equal(["start"], events);
        // Now at 1.75 s. The way out began at 1.7 s (0.5 + 0.2 + 1), and the camera stays on until
        // 1.8 s.
        world.Host.StepSeconds(0.95f);
        Assert.Equal(Out, rig.Brain.DefaultBlend);
        Assert.True(focus.VirtualCameraFocus.SceneObject.ActiveSelf);
        world.Host.StepSeconds(0.1f);
        Assert.False(focus.VirtualCameraFocus.SceneObject.ActiveSelf);
        Assert.Equal(0, focus.VirtualCameraFocus.Priority);
        // At 1.85 s the view is already given back, yet the controls stay locked until the end
        // event.
        Assert.False(rig.Input.CanControl);

        // Now at 2.15 s, past the end event delay.
        world.Host.StepSeconds(0.3f);
        Assert.Equal(["start", "end"], events);
        Assert.False(ui.isFocus);
        Assert.True(rig.Input.CanControl);
    }

    /// <summary>
    /// With off false the controls are never taken; with on false they are taken and stay locked
    /// after the focus has ended.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, false, true)]
    [InlineData(false, true, false, true, false, true)]
    [InlineData(true, false, true, false, true, false)]
    public void TheControlsFollowOffAndOnControls(bool off, bool on, bool lockedDuring, bool canControlDuring, bool lockedAfter, bool canControlAfter)
    {
        using var world = new TestWorld();
        var (rig, focus, ui, _) = Build(world, f =>
        {
            f.OffControls = off;
            f.OnControls = on;
            f.FocusTimer = 0.5f;
        });
        focus.Focus();
        world.Host.StepSeconds(0.2f);
        // The HUD's focus flag and the player's control are compared as a pair, since they must
        // change together.
        Assert.Equal((lockedDuring, canControlDuring), (ui.isFocus, rig.Input.CanControl));
        world.Host.StepSeconds(1f);
        Assert.Equal((lockedAfter, canControlAfter), (ui.isFocus, rig.Input.CanControl));
    }

    [Fact]
    public void AManualFocusHoldsUntilItsEndWhichSwitchesItOffAndItsObjectToo()
    {
        using var world = new TestWorld();
        var (_, focus, ui, events) = Build(world, f =>
        {
            f.EndManually = true;
            f.FocusTimer = 0.2f;
            f.EndEventDelay = 0.25f;
        });
        focus.Focus();
        // Far beyond the 0.2 s timer, which must not end a manual focus.
        world.Host.StepSeconds(3f);
        Assert.True(focus.VirtualCameraFocus!.SceneObject.ActiveSelf);
        Assert.True(ui.isFocus);
        Assert.Equal(["start"], events);

        focus.FocusEnd();
        // The camera goes off within the call itself, with no step in between; the end event and
        // the controls wait for the delay.
        Assert.False(focus.VirtualCameraFocus.SceneObject.ActiveSelf);
        world.Host.StepSeconds(0.3f);
        Assert.Equal(["start", "end"], events);
        Assert.False(ui.isFocus);
        Assert.False(focus.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GivingTheControlsBackWaitsForTheIronItemTalkUnlessAskedDirectly()
    {
        using var world = new TestWorld();
        CheckWeapon detector = null!;
        // The detector is made inside Build's scene callback, along with the other objects, and is
        // null until that has run.
        var (rig, focus, ui, _) = Build(world, f => f.OnControls = false, more: () => detector = new SceneObject("CheckWeapon").Add(new CheckWeapon()));
        // Locks the controls by hand, as no focus is played here.
        ui.Focus(true);
        detector.DialogTrue = true;
        focus.CameraTurnOff();
        Assert.True(ui.isFocus);
        Assert.False(rig.Input.CanControl);

        // The talk is still marked as due and OnControls is still false, but this call unlocks
        // regardless.
        focus.CameraTurnOffforDialogIron();
        Assert.False(ui.isFocus);
        Assert.True(rig.Input.CanControl);
    }

    private static (CameraScene Rig, CameraFocus Focus, UIManager Ui, List<string> Events) Build(TestWorld world, Action<CameraFocus> configure, Action? more = null)
    {
        CameraFocus focus = null!;
        UIManager ui = null!;
        var events = new List<string>();
        var rig = CameraScene.Build(world, more: _ =>
        {
            ui = new SceneObject("HUD").Add(new UIManager());
            var look = new SceneObject("FocusCamera").Add(new VirtualCamera { Priority = 0 });
            focus = new SceneObject("Focus").Add(new CameraFocus
            {
                VirtualCameraFocus = look,
                BlendModeStart = In,
                BlendModeEnd = Out,
                On_VirtualCameraFocus_Start = new CallbackList(() => events.Add("start")),
                On_VirtualCameraFocus_End = new CallbackList(() => events.Add("end")),
            });
            // Runs after the defaults above, so a test can override any of them.
            configure(focus);
            more?.Invoke();
        });
        // Lets the new objects start before a test uses them.
        world.Step(2);
        return (rig, focus, ui, events);
    }
}
