/*
 * Drives the gameplay panels by key and checks which one is showing, whether time stands still and
 * whether a quit was requested. Each test starts a GameRun and waits in InPlay until the controls
 * are fully visible, since keys are meant to be pressed during play. Skipping and quitting go
 * through a confirmation, so a single key press must not carry them out.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>The gameplay scene's panels as the game builds them: skip, pause, settings and quit.</summary>
public class HudPanelTests
{
    [Fact]
    public void SkipDoesNothingUntilConfirmed()
    {
        using var run = new GameRun(activity: 1, policy: null);
        var world = run.World;
        var ui = InPlay(world);
        var dialog = SceneObject.Find("HudConfirm")!.GetComponent<ConfirmDialog>()!;

        world.PressKey(Key.K);
        Assert.True(dialog.IsAsking);
        Assert.Equal(0f, Time.TimeScale);
        // Thirty frames with the question open show that waiting does not complete the mission or
        // unlock a level.
        world.Step(30);
        Assert.False(ui.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UnlockLevel));

        // This Esc answers the dialog and must not open the pause panel as well, so time runs
        // again and both panels stay hidden.
        world.PressKey(Key.Escape);
        Assert.False(dialog.IsAsking);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(ui.pausePanel!.ActiveSelf);
        Assert.False(ui.MissionCompletePanel.ActiveSelf);

        world.PressKey(Key.K);
        world.PressKey(Key.Enter);
        Assert.True(ui.MissionCompletePanel.ActiveSelf);
        Assert.Equal("complete", run.Status.Outcome);
    }

    [Fact]
    public void ThePausePanelOpensTheSettingsAndQuitsAfterAsking()
    {
        using var run = new GameRun(activity: 0, policy: null);
        var world = run.World;
        var ui = InPlay(world);

        world.PressKey(Key.Escape);
        Assert.True(ui.pausePanel!.ActiveSelf);

        world.PressKey(Key.O);
        var settings = SceneObject.FindFirst<SettingsMenu>()!;
        Assert.True(settings.IsOpen);
        Assert.False(ui.pausePanel.ActiveSelf);
        // Esc closes just the settings and goes back to the pause panel, so the game stays frozen.
        world.PressKey(Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.True(ui.pausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        world.PressKey(Key.Q);
        Assert.False(world.Engine.QuitRequested);
        world.PressKey(Key.Enter);
        Assert.True(world.Engine.QuitRequested);
    }

    /// <summary>Steps until the checkpoint has loaded and its controls have faded in.</summary>
    private static UIManager InPlay(TestWorld world)
    {
        // The pattern also fails while Instance is null, so waiting can begin before the
        // checkpoint has created its UIManager.
        Assert.True(world.Host.StepUntil(() => UIManager.Instance is { ControlsGroup.Alpha: >= 1f }, 600));
        return UIManager.Instance!;
    }
}
