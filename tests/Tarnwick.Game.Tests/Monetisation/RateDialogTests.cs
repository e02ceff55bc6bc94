/*
 * Drives the menu and gameplay scenes with simulated time and key presses, and checks the dialogs
 * that ask for a rating or report a missing network. A test first writes its preferences or
 * replaces a service, then opens the scene, steps the host's clock past the moment of interest and
 * reads the outcome from the open dialog, the log, the opened links and the analytics screens. The
 * helpers at the end find the dialog's texts and buttons in the scene tree, while FakeDevice
 * stands in for the network state.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Tests.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Monetisation;

public class RateDialogTests
{
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    public void TheMainMenuAsksForARatingTwoSecondsInOnceThePlayerHasLeftItBefore(int pop, int mgru, bool asked)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("POP", pop);
        Prefs.SetInt("MGRU", mgru);
        menus.Open(SceneNames.MainMenu);
        var panels = Panels(menus);

        // The two steps bracket the two-second mark: at 1.9 s nothing may be open, at 2.1 s the
        // dialog must be.
        menus.World.Host.StepSeconds(1.9f);
        Assert.Null(panels.OpenDialog);
        menus.World.Host.StepSeconds(0.2f);

        // One flag decides both checks, so a case that isn't asked must also leave "RUR" out of
        // the analytics.
        Assert.Equal(asked, panels.OpenDialog is not null);
        Assert.Equal(asked, menus.Analytics.Screens.Contains("RUR"));
        if (asked)
        {
            Assert.Equal("Like this game?", Text(panels, "Title"));
            Assert.Equal("Please take a moment to rate it. Thanks for your support!", Text(panels, "Message"));
            Assert.Equal(["Rate Now", "Later"], ActiveButtons(panels));
        }
    }

    [Theory]
    [InlineData(Key.Enter, "Rate Button pressed", true)]
    [InlineData(Key.Escape, "Remind Button pressed", false)]
    public void TheDialogsAnswerIsLoggedAndRateOpensTheStorePage(Key key, string line, bool opened)
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("POP", 1);
        menus.Open(SceneNames.MainMenu);
        // At 2.1 s the dialog is already up, so the key below answers it and not the menu behind
        // it.
        menus.World.Host.StepSeconds(2.1f);

        menus.World.PressKey(key);

        Assert.Null(Panels(menus).OpenDialog);
        Assert.True(menus.World.Log.Contains(line));
        Assert.Equal(opened, menus.Links.Opened.Contains(AddIds.RatingURL));
        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
    }

    [Fact]
    public void WithoutANetworkTheMessageShowsOncePerRunWhicheverSceneNoticesFirst()
    {
        using var menus = new MenuWorld();
        var device = new FakeDevice { Reachable = false };
        // The fake has to be in place before the menu opens, since a single step later the dialog
        // is expected.
        menus.Engine.Services.Set<IDeviceFacts>(device);
        menus.Open(SceneNames.MainMenu);
        menus.World.Step();
        var panels = Panels(menus);

        Assert.NotNull(panels.OpenDialog);
        Assert.Equal("No Internet!", Text(panels, "Title"));
        Assert.Equal(["Retry"], ActiveButtons(panels));
        menus.World.PressKey(Key.Enter);
        Assert.True(menus.World.Log.Contains("Ok button Clicked"));

        menus.Open(SceneNames.MainMenu);
        menus.World.Step(5);
        Assert.Null(panels.OpenDialog);
    }

    [Fact]
    public void TheNeutralSettingSwitchesPromotionsAndTheRatePromptOffForTheRun()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt(NutralBuild.SettingKey, 1);
        Prefs.SetInt("POP", 1);
        menus.World.Load(TestWorld.OneObject(PromotionNames.FullScreen));
        menus.Open(SceneNames.Splash);

        // The 12.7 s in total must cover the splash and more than two seconds of main menu;
        // otherwise the missing dialog would prove nothing.
        menus.World.Host.StepSeconds(10.2f);
        menus.World.Host.StepSeconds(2.5f);

        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
        // POP is 1, so the rating would be due; MGRU at 1 is the value that holds it back, as in
        // the first test's third case.
        Assert.Equal((1, 1, 0), (Prefs.GetInt("IsFamily"), Prefs.GetInt("MGRU"), Prefs.GetInt("banner")));
        Assert.Null(Panels(menus).OpenDialog);
        Assert.DoesNotContain("RUR", menus.Analytics.Screens);
    }

    [Fact]
    public void TheRateButtonOfTheMissionPanelsOpensTheStorePage()
    {
        using var menus = new MenuWorld();
        menus.Engine.Scenes.Register(UIManager.GameplayScene, 5, _ => HudBuilder.Build());
        menus.Engine.Scenes.LoadNow(UIManager.GameplayScene);
        menus.World.Step();
        UIManager.Instance!.MissionFailedPanel!.SetActive(true);

        menus.World.PressKey(Key.U);

        // Whole lists are compared, so opening the page twice or logging a further screen fails
        // too.
        Assert.Equal([AddIds.RatingURL], menus.Links.Opened);
        Assert.Equal(["RU"], menus.Analytics.Screens);
    }

    internal static InGamePanels Panels(MenuWorld menus) => (InGamePanels)menus.Engine.Services.Get<IGamePanels>()!;

    /// <summary>
    /// Needs an open dialog: its first child is the box, and the text is looked up by name in
    /// there.
    /// </summary>
    private static string Text(InGamePanels panels, string name) =>
        panels.OpenDialog!.Transform.GetChild(0).SceneObject.Transform.Find(name)!.SceneObject.GetComponent<Text>()!.Value;

    private static string[] ActiveButtons(InGamePanels panels)
    {
        // Labels come in child order and hidden buttons are skipped, so the expected arrays fix
        // both which buttons show and their order.
        var box = panels.OpenDialog!.Transform.GetChild(0);
        return [.. Enumerable.Range(0, box.ChildCount).Select(box.GetChild).Where(t => t.SceneObject.ActiveSelf && t.SceneObject.GetComponent<Button>() is not null)
            .Select(t => t.SceneObject.GetComponent<Button>()!.Label)];
    }
}

internal sealed class FakeDevice : IDeviceFacts
{
    public float Dpi { get; set; } = 96f;

    public bool Reachable { get; set; } = true;

    public bool IsNetworkReachable => Reachable;
}
