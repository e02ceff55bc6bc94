/*
 * Runs menus and the gameplay scene in a test world and watches the overlay of Fading.Instance.
 * While a fade runs the overlay must block input, and once it is over its alpha must be 0 and the
 * controls must work. Time passes only through explicit steps, so each test chooses the point of
 * the fade it looks at.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>The scenes' screen fades: up on load, down on leaving, and no input through them while they run.</summary>
public class ScreenFadeTests
{
    [Fact]
    public void AClickOrAKeyDuringTheMenusFadeReachesNothingAndOnceItIsOverTheButtonWorks()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);
        var play = menus.ButtonNamed("PlayButton");
        var clicks = 0;
        play.onClick.AddListener(() => clicks++);
        var overlay = Fading.Instance!.Fader!;
        Assert.True(overlay.BlocksInput);

        // Pressed and released on the button while the fade still runs: no click, and no key either.
        var at = UiSystem.ScreenCentre(play);
        menus.Engine.Input.SetPointer(at);
        // Press and release fall in separate steps, so the UI sees a complete click, which would
        // count if the overlay let it through.
        menus.Engine.Input.SetPointerButton(Platform.Input.PointerButton.Left, true);
        menus.World.Step();
        menus.Engine.Input.SetPointerButton(Platform.Input.PointerButton.Left, false);
        menus.Engine.Input.SetKey(Platform.Input.Key.Enter, true);
        menus.World.Step();
        menus.Engine.Input.SetKey(Platform.Input.Key.Enter, false);
        Assert.Equal(0, clicks);
        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
        // The pointer still counts as being over the UI, so the click is held back and not passed
        // on to the scene behind.
        Assert.True(menus.Engine.GetSystem<UiSystem>().IsPointerOverUi);

        // At a rate of LeaveSpeed per second, going from alpha 1 to 0 takes 1 / LeaveSpeed
        // seconds; a speed of 2 would need half a second.
        menus.World.Host.StepSeconds(1f / Fading.LeaveSpeed);
        Assert.False(overlay.BlocksInput);
        Assert.Equal(0f, overlay.Alpha);
        menus.World.Click(play);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LeavingAMenuDarkensTheScreenWhileTheNextSceneLoads()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);
        var overlay = Fading.Instance!.Fader!;
        // Lets the opening fade finish first, so any darkness seen below comes from leaving.
        menus.World.WaitForFades();

        Loading.Load(SceneNames.ModeSelection);
        // Two steps are enough to begin darkening but not to finish, so the overlay is caught on
        // its way.
        menus.World.Step(2);

        Assert.True(overlay.BlocksInput);
        Assert.True(overlay.Alpha > 0f);
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
    }

    [Fact]
    public void TheGameplaySceneStartsDarkAndShowsTheHallOnceItIsLoaded()
    {
        using var run = new GameRun(1, policy: null);
        run.World.Step(2);
        var overlay = Fading.Instance!.Fader!;
        Assert.Equal(1f, overlay.Alpha);
        Assert.True(overlay.BlocksInput);

        run.World.Host.StepSeconds(2.1f);

        Assert.Equal(0f, overlay.Alpha);
        Assert.False(overlay.BlocksInput);
        Assert.NotNull(run.World.Engine.Scenes.GetLoaded(AirportScene.Name));
        // The overlay stays registered for drawing even when fully clear, so a later fade can use
        // it again.
        Assert.Contains(overlay, run.World.Engine.GetSystem<RenderRegistry>().Overlays);
    }
}
