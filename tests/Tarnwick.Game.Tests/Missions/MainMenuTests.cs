/*
 * Tests the main menu: the sound switch, the privacy policy, store links, the ad on Play and the
 * way back from the native ad scene, plus the hall shown behind the menus. Tests work through
 * MenuWorld as a player would, with keys and named buttons, and then read the recorded links,
 * analytics screens, ads or log. Services that a test replaces are set before the menu scene
 * opens. RecordingClipboard stands in for the system clipboard, and the Texts helper reads the
 * labels of a panel.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Tests.Monetisation;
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
        // The first run must be disposed before the second opens the same data folder, so the path
        // is kept outside the block.
        using (var menus = new MenuWorld())
        {
            folder = menus.World.DataFolder;
            menus.Open(SceneNames.MainMenu);
            Assert.Equal("Sound: on", menus.ButtonNamed("SoundButton").Label);

            // The key and the button below work the same switch, and the label has to follow it
            // each time.
            menus.World.PressKey(Key.V);
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal("Sound: off", menus.ButtonNamed("SoundButton").Label);

            menus.World.Click(menus.ButtonNamed("PlayButton"));
            Assert.True(menus.StepUntilScene(SceneNames.ModeSelection));
            Assert.Null(PromotionSteps.OpenPromotion);
            menus.World.PressKey(Key.Escape);
            Assert.True(menus.StepUntilScene(SceneNames.MainMenu));
            // The menu scene has been loaded afresh here, so the volume outlives the scene and the
            // new button takes its label from it.
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal("Sound: off", menus.ButtonNamed("SoundButton").Label);

            menus.World.Click(menus.ButtonNamed("SoundButton"));
            Assert.Equal(1f, AudioListener.Volume);
            // Sound is switched off once more so that this run ends muted. Otherwise full volume
            // after the restart would prove nothing.
            menus.World.PressKey(Key.V);
        }

        using var restarted = new MenuWorld(folder);
        restarted.Open(SceneNames.MainMenu);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal("Sound: on", restarted.ButtonNamed("SoundButton").Label);
    }

    /// <summary>
    /// The link opens only when there is a page address and a link opener; the other rows fall back
    /// to the panel. With an empty page, both values of AmazonAds give the same result.
    /// </summary>
    [Theory]
    [InlineData(0, "", true, false)]
    [InlineData(1, "", true, false)]
    [InlineData(0, "https://example.com/privacy", true, true)]
    [InlineData(0, "https://example.com/privacy", false, false)]
    public void ThePrivacyPolicyShowsTheShippedTextWithoutAPageANetworkOrABrowser(int amazon, string page, bool browser, bool opened)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("AmazonAds", amazon);
        if (!browser)
        {
            // Removing the service, rather than making it refuse, covers a platform that has no
            // link opener at all.
            menus.Engine.Services.Remove<Platform.Services.ILinkOpener>();
        }

        menus.Open(SceneNames.MainMenu);
        var panels = Monetisation.RateDialogTests.Panels(menus);
        menus.Engine.Scenes.ActiveScene!.RootObjects.First(o => o.Name == "UiAll").GetComponent<UiAll>()!.PrivacyPolicyAt(page);

        // Exactly one of the two must happen: the page is opened or the panel is shown.
        Assert.Equal(opened, menus.Links.Opened.Contains(page));
        Assert.Equal(!opened, panels.OpenPrivacy is not null);
    }

    [Fact]
    public void TheMenusPrivacyButtonOpensThePanelWithThePolicyThatSaysWhatAnalyticsSends()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);

        menus.World.PressKey(Key.P);

        var panel = Monetisation.RateDialogTests.Panels(menus).OpenPrivacy;
        Assert.NotNull(panel);
        // The labels are joined so that the phrases are found whichever label holds them.
        var text = string.Join(" ", Texts(panel));
        Assert.Contains("random identifier", text, StringComparison.Ordinal);
        Assert.Contains("--no-analytics", text, StringComparison.Ordinal);
        // Escape closes just the panel here; the active scene must still be the main menu and not
        // one further back.
        menus.World.PressKey(Key.Escape);
        Assert.Null(Monetisation.RateDialogTests.Panels(menus).OpenPrivacy);
        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
    }

    [Fact]
    public void ALinkNoBrowserTakesIsShownOnScreenAndCanBeCopied()
    {
        using var menus = new MenuWorld();
        var clipboard = new RecordingClipboard();
        menus.Engine.Services.Set<Platform.Services.IClipboard>(clipboard);
        // The launcher callback returns false for each address, so the opener reports failure and
        // the menu has to show the link itself.
        menus.Engine.Services.Set<Platform.Services.ILinkOpener>(new Platform.Services.BrowserLinkOpener(_ => false, Platform.Services.DesktopOs.Linux));
        menus.Open(SceneNames.MainMenu);

        menus.World.PressKey(Key.M);
        var panel = Monetisation.RateDialogTests.Panels(menus).OpenDialog;
        Assert.NotNull(panel);
        Assert.Contains(AddIds.MoreGamesURL, Texts(panel));

        // The clipboard must hold the bare address once, without the text around it in the dialog.
        menus.World.PressKey(Key.C);
        Assert.Equal([AddIds.MoreGamesURL], clipboard.Texts);
    }

    /// <summary>
    /// GetComponentsInChildren fills the list it is given, and the result is the value of each
    /// label found under the panel.
    /// </summary>
    private static List<string> Texts(Platform.Core.SceneObject panel)
    {
        var texts = new List<Platform.UI.Text>();
        panel.GetComponentsInChildren(texts);
        return [.. texts.Select(t => t.Value)];
    }

    [Fact]
    public void RateAndMoreGamesGoToTheStore()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);

        menus.World.PressKey(Key.R);
        menus.World.PressKey(Key.M);

        // The whole list is compared, so each key must open its own address once and in the order
        // pressed.
        Assert.Equal([AddIds.RatingURL, AddIds.MoreGamesURL], menus.Links.Opened);
        // Opening the menu reports "Main Menu", and the two key presses together add a single
        // further screen, "RU".
        Assert.Equal(["Main Menu", "RU"], menus.Analytics.Screens);
    }

    [Fact]
    public void PlayAsksForAnAdAndAFailingAdStillLeavesTheMenu()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("Show_Ads", 1);
        // The fake throws when asked whether an ad is loaded. Play has to log that and still start
        // the scene change.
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

/// <summary>
/// Keeps each copied text in order, so a test can check both what was copied and how often.
/// </summary>
internal sealed class RecordingClipboard : Platform.Services.IClipboard
{
    public List<string> Texts { get; } = [];

    public void SetText(string text) => Texts.Add(text);
}

/// <summary>The menus stand in the game's own hall, with its people in their looks.</summary>
public class MenuBackdropTests
{
    /// <summary>
    /// The scene names are constants, which lets one test run against each of these four menus.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.ModeSelection)]
    [InlineData(SceneNames.LevelSelection)]
    public void EveryMenuShowsTheCheckpointHallWithRiggedPeople(string scene)
    {
        using var menus = new MenuWorld();
        menus.Open(scene);

        Assert.NotNull(Platform.Core.SceneObject.Find("Hall"));
        Assert.NotNull(Platform.Core.SceneObject.Find("Arch"));
        // Counts root objects with a rig on themselves or below them, so a root holding several
        // rigged people would count once.
        var people = menus.Engine.Scenes.ActiveScene!.RootObjects.Count(o => o.GetComponentInChildren<Platform.Animation.HumanoidRig>() is not null);
        // Six is a lower bound, so a scene may hold more people without breaking the test.
        Assert.True(people >= 6, $"{people} rigged people in {scene}");
    }
}
