using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class MainMenuTests
{
    [Fact]
    public void SoundSwitchedOffStaysOffAcrossScenesAndIsFullAgainNextRun()
    {
        string folder;
        using (var menus = new MenuWorld())
        {
            folder = menus.World.DataFolder;
            menus.Open(SceneNames.MainMenu);
            Assert.Equal("Sound: on", menus.ButtonNamed("SoundButton").Label);

            menus.World.PressKey(Key.V);
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal("Sound: off", menus.ButtonNamed("SoundButton").Label);

            menus.World.Click(menus.ButtonNamed("PlayButton"));
            Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
            menus.World.PressKey(Key.Escape);
            Assert.True(menus.StepUntilScene(SceneNames.MainMenu));
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal("Sound: off", menus.ButtonNamed("SoundButton").Label);

            menus.World.Click(menus.ButtonNamed("SoundButton"));
            Assert.Equal(1f, AudioListener.Volume);
            menus.World.PressKey(Key.V);
        }

        using var restarted = new MenuWorld(folder);
        restarted.Open(SceneNames.MainMenu);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal("Sound: on", restarted.ButtonNamed("SoundButton").Label);
    }

    [Theory]
    [InlineData(0, AddIds.PrivacyPolicyURL, true)]
    [InlineData(1, "", false)]
    public void ThePrivacyPolicyOpensItsPageExceptInTheAlternativeStoreBuild(int amazon, string expected, bool opened)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("AmazonAds", amazon);
        menus.Open(SceneNames.MainMenu);

        menus.World.PressKey(Key.P);

        Assert.Equal([expected], menus.Links.Opened);
        Assert.Equal(opened, Platform.Services.LinkFilter.IsAllowed(menus.Links.Opened[0]));
    }

    [Fact]
    public void RateAndMoreGamesGoToTheStore()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);

        menus.World.PressKey(Key.R);
        menus.World.PressKey(Key.M);

        Assert.Equal([AddIds.RatingURL, AddIds.MoreGamesURL], menus.Links.Opened);
        Assert.Equal(["Main Menu", "RU"], menus.Analytics.Screens);
    }

    [Fact]
    public void PlayAsksForAnAdAndAFailingAdStillLeavesTheMenu()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("Show_Ads", 1);
        var network = new FakeAdNetwork { OnAsked = () => throw new InvalidOperationException("no fill") };
        menus.Engine.Services.Set<Platform.Services.IAdMediation>(network);
        menus.Open(SceneNames.MainMenu);

        menus.World.PressKey(Key.Enter);

        Assert.True(menus.World.Log.Contains("No Ads"));
        Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
    }

    [Fact]
    public void TheNativeAdSceneLeadsBackToTheMainMenu()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.NativeAdScene);

        menus.World.Click(menus.ButtonNamed("BackButton"));

        Assert.True(menus.StepUntilScene(SceneNames.MainMenu));
    }
}
