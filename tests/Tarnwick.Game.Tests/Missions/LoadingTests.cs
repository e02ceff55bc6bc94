/*
 * Tests the loading percentage and the loading screen that covers a scene change. The first two
 * tests call the pure function LoadingProgress.Percent. The others open the main menu in a
 * MenuWorld, start a load through Loading.Instance and step frame by frame, watching the panel,
 * text and slider. Loading.Instance belongs to the current scene, so a test keeps its own
 * reference to compare with the one that follows.
 */
using System.Globalization;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class LoadingTests
{
    /// <summary>
    /// 0.8955 / 0.9 is 99.5%, which rounds up to 100%. Progress below zero and NaN both give 0%,
    /// and progress above 0.9 is held at 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.405f, "45%")]
    [InlineData(0.45f, "50%")]
    [InlineData(0.8955f, "100%")]
    [InlineData(0.9f, "100%")]
    [InlineData(1f, "100%")]
    [InlineData(-0.2f, "0%")]
    [InlineData(float.NaN, "0%")]
    public void PercentIsTheProgressOverNinetyTenthsAsAWholeNumber(float progress, string expected) =>
        Assert.Equal(expected, LoadingProgress.Percent(progress));

    [Fact]
    public void PercentMatchesNoDecimalFormattingAcrossTheWholeRange()
    {
        // Compares Percent with ordinary "f0" formatting at each thousandth from 0 to 1, so its
        // rounding must agree at all 1001 points.
        for (var i = 0; i <= 1000; i++)
        {
            var progress = i / 1000f;
            var p = Math.Clamp(progress / 0.9f, 0f, 1f);
            Assert.Equal((p * 100f).ToString("f0", CultureInfo.InvariantCulture) + "%", LoadingProgress.Percent(progress));
        }
    }

    [Fact]
    public void TheLoadingScreenShowsTheBarEachFrameUntilTheNextSceneReplacesIt()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);
        var loading = Loading.Instance!;
        var texts = new List<string>();
        var bars = new List<float>();
        // Time is frozen beforehand so that the next check shows LoadingScreen setting the speed
        // back to one.
        Time.TimeScale = 0f;

        loading.LoadingScreen(SceneNames.ModeSelection);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(loading.loading!.ActiveSelf);
        // Values are read before each step, so the list starts with the state right after the
        // call. The limit of 20 ends the loop if the scene never changes.
        while (menus.ActiveScene == SceneNames.MainMenu && texts.Count < 20)
        {
            texts.Add(loading.loadingText!.Value);
            bars.Add(loading.loadingSlider!.Value);
            menus.World.Step();
        }

        Assert.Equal(SceneNames.ModeSelection, menus.ActiveScene);
        Assert.Equal(["0%", "25%", "50%", "75%", "100%"], texts);
        Assert.Equal(1f, bars[^1]);
        // The new scene brings its own Loading instance, whose panel must start hidden.
        Assert.NotSame(loading, Loading.Instance);
        Assert.False(Loading.Instance!.loading!.ActiveSelf);
    }

    [Fact]
    public void TheLoadingScreenCoversTheMenuSoItsButtonsCannotBePressedAgain()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);
        var play = menus.ButtonNamed("PlayButton");

        Loading.Instance!.LoadingScreen(SceneNames.ModeSelection);
        menus.World.Step();

        // The button still exists while the scene loads, but input can no longer reach it through
        // the screen.
        Assert.False(UiSystem.Current.IsReachable(play));
    }

    [Fact]
    public void AnUnknownSceneTakesTheScreenAwayAgainAndTheMenuCarriesOn()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);
        var loading = Loading.Instance!;

        // No scene is registered under this name, so the load fails. The panel must be gone within
        // three frames and the name must be in the log.
        loading.LoadingScreen("Nowhere");
        menus.World.Step(3);

        Assert.False(loading.loading!.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
        Assert.True(menus.World.Log.Contains("Nowhere"));
        // A real click shows that the menu takes input again and that a later load still works
        // after the failed one.
        menus.World.Click(menus.ButtonNamed("PlayButton"));
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
    }
}
