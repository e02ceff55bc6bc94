using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class MenuWalkTests
{
    [Fact]
    public void FreshInstallWalksFromTheSplashToTheFirstLevelByTheButtons()
    {
        using var menus = new MenuWorld();
        var world = menus.World;
        menus.Open(SceneNames.Splash);

        // Just short of the splash's ten seconds nothing may have changed; the clock range below
        // then allows a tenth of a second for the scene change.
        world.Host.StepSeconds(9.9f);
        Assert.Equal(SceneNames.Splash, menus.ActiveScene);
        Assert.True(menus.StepUntilScene(SceneNames.MainMenu));
        Assert.InRange(menus.Engine.Clock.Elapsed, 10.0, 10.1);
        Assert.Equal(1, Prefs.GetInt("Show_Ads"));
        // No level has been chosen yet, so the key must be missing and not merely hold zero.
        Assert.False(Prefs.HasKey("Activity"));

        world.Step();
        Assert.Equal(["Main Menu"], menus.Analytics.Screens);
        world.Click(menus.ButtonNamed("PlayButton"));
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
        Assert.Null(PromotionSteps.OpenPromotion);

        world.Click(menus.ButtonNamed("LevelsButton"));
        Assert.True(menus.StepUntilScene(SceneNames.LevelSelection));
        var levels = LevelButtons();
        // With nothing stored, a fresh install opens the first level alone.
        Assert.Equal([true, false, false, false, false], levels.Select(b => b.Interactable));
        Assert.Contains("Level Selection", menus.Analytics.Screens);

        // Neither a click on a closed level nor the number key may log a choice or leave the
        // scene.
        world.Click(levels[1]);
        world.PressKey(Key.Digit3);
        Assert.False(world.Log.Contains("Level Clicked"));
        Assert.Equal(SceneNames.LevelSelection, menus.ActiveScene);

        world.Click(levels[0]);
        Assert.True(world.Log.Contains("Level Clicked 0"));
        // The first level is stored as 0, so the key's presence is checked as well as its value.
        Assert.True(Prefs.HasKey("Activity"));
        Assert.Equal(0, Prefs.GetInt("Activity", -1));
        Assert.True(menus.StepUntilScene(SceneNames.Controller));
        Assert.NotNull(SceneObject.Find(MenuWorld.ControllerMarker));
    }

    /// <summary>
    /// Whatever mission was stored before, including 6 itself, the key must leave 6 in Activity.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void TheEndlessKeyAlwaysChoosesMissionSixAndStartsTheGame(int activityBefore)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("Activity", activityBefore);
        menus.Open(SceneNames.ModeSelection);

        menus.World.PressKey(Key.E);

        Assert.Equal(6, Prefs.GetInt("Activity"));
        Assert.True(menus.StepUntilScene(SceneNames.Controller));
    }

    /// <summary>
    /// Goes back once by key and once by button, covering both ways in a single walk.
    /// </summary>
    [Fact]
    public void BackButtonsLeadBackUpTheChain()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.LevelSelection);

        menus.World.PressKey(Key.Escape);
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
        menus.World.Click(menus.ButtonNamed("BackButton"));
        Assert.True(menus.StepUntilScene(SceneNames.MainMenu));
    }

    [Fact]
    public void SkippingTheSplashOpensTheMenuOnceAndTheTimerNoLongerFires()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.Splash);
        // Two seconds in, the splash timer is still running when Enter skips it.
        menus.World.Host.StepSeconds(2f);

        menus.World.PressKey(Key.Enter);
        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
        var menu = SceneObject.FindFirst<UiAll>();
        // Ten more seconds go past the moment the timer would have fired. A late firing would load
        // the menu again and replace its UiAll, which the instance comparison would catch.
        menus.World.Host.StepSeconds(10f);

        Assert.Same(menu, SceneObject.FindFirst<UiAll>());
    }

    /// <summary>
    /// Looks the component up at each call, so the buttons come from the scene that is live at that
    /// moment.
    /// </summary>
    private static List<Button> LevelButtons() =>
        SceneObject.FindFirst<LevelSelection>()!.levelButttons;
}
