/*
 * Covers the level selection screen: which buttons are open, what is reported to analytics, how
 * unlocking and restarting reload the scene, and what a click on a level does. Each test fills
 * Prefs before MenuWorld opens the scene, because the buttons are set from the stored value as the
 * screen comes up. The LevelSelection component is then found in the live scene and driven
 * directly or by clicks. Reloads are detected by comparing component instances, since the scene
 * name stays the same.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class LevelSelectionTests
{
    /// <summary>
    /// UnlockLevel is the index of the last open button, so 2 opens three and 4 opens all five.
    /// Larger values open no more than that, even int.MaxValue, where adding one would overflow. A
    /// missing key acts like 0, and -1 opens none.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    [InlineData(9, 5)]
    [InlineData(int.MaxValue, 5)]
    [InlineData(-1, 0)]
    public void OpensTheButtonsUpToUnlockLevelAndStillReportsTheScreen(int? unlockLevel, int open)
    {
        using var menus = new MenuWorld();
        if (unlockLevel is { } value)
        {
            Prefs.SetInt("UnlockLevel", value);
        }

        menus.Open(SceneNames.LevelSelection);

        var buttons = SceneObject.FindFirst<LevelSelection>()!.levelButttons;
        // Builds the expected state per button, so the open ones must also be the first ones in
        // the list.
        Assert.Equal(Enumerable.Range(0, buttons.Count).Select(i => i < open), buttons.Select(b => b.Interactable));
        Assert.Equal(["Level Selection"], menus.Analytics.Screens);
    }

    [Fact]
    public void ReportsTheScreenEachTimeItIsEnabledAndAFailingSenderIsOnlyALogLine()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.LevelSelection);
        var selection = SceneObject.FindFirst<LevelSelection>()!;

        // Switching the component off and on reports the screen a second time without loading the
        // scene again.
        selection.Enabled = false;
        selection.Enabled = true;
        Assert.Equal(["Level Selection", "Level Selection"], menus.Analytics.Screens);

        // The sender now throws from SendScreen. The exception must end as a log line and leave
        // the first button usable.
        menus.Analytics.Fail = true;
        selection.Enabled = false;
        selection.Enabled = true;
        Assert.True(menus.World.Log.Contains("Analytics"));
        Assert.True(selection.levelButttons[0].Interactable);
    }

    /// <summary>
    /// A missing key is read as 1 and so becomes 2. Values below five go up by one, while 5 and 8
    /// stay as they are: the step stops at five but does not lower a higher value.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    public void TheUnlockStepReadsADefaultOfOneRaisesUpToFiveAndReloads(int? before, int after)
    {
        using var menus = new MenuWorld();
        if (before is { } value)
        {
            Prefs.SetInt("UnlockLevel", value);
        }

        menus.Open(SceneNames.LevelSelection);
        var first = SceneObject.FindFirst<LevelSelection>()!;

        first.UnlockNextLevel();
        menus.World.Step();

        Assert.Equal(after, Prefs.GetInt("UnlockLevel"));
        var reloaded = SceneObject.FindFirst<LevelSelection>();
        Assert.NotNull(reloaded);
        // The active scene has the same name before and after, so a different instance is the
        // proof of a reload.
        Assert.NotSame(first, reloaded);
        Assert.Equal(SceneNames.LevelSelection, menus.ActiveScene);
    }

    [Fact]
    public void RestartReloadsTheSceneAfterOneAndAHalfSeconds()
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.LevelSelection);
        var first = SceneObject.FindFirst<LevelSelection>()!;

        first.RestartLevel();
        // 1.45 s stops just short of the 1.5 s delay, and the next 0.1 s passes it.
        menus.World.Host.StepSeconds(1.45f);
        Assert.Same(first, SceneObject.FindFirst<LevelSelection>());
        menus.World.Host.StepSeconds(0.1f);

        Assert.NotSame(first, SceneObject.FindFirst<LevelSelection>());
        Assert.Equal(SceneNames.LevelSelection, menus.ActiveScene);
    }

    [Fact]
    public void TheLevelChoiceIsStoredAndItsLoadStartedBeforeTheAdIsAskedFor()
    {
        using var menus = new MenuWorld();
        // Index 4 opens all the buttons, so Level3 can be clicked.
        Prefs.SetInt("UnlockLevel", 4);
        Prefs.SetInt("Show_Ads", 1);
        (int Activity, string? Loading)? seen = null;
        // OnAsked runs inside the check for a loaded ad, so it captures what was already stored
        // and loading at that moment. The -1 default would show up if the level had not been
        // written yet.
        var network = new FakeAdNetwork
        {
            Interstitial = true,
            OnAsked = () => seen = (Prefs.GetInt("Activity", -1), Loading.Instance?.operation?.SceneName),
        };
        menus.Engine.Services.Set<Platform.Services.IAdMediation>(network);
        menus.Open(SceneNames.LevelSelection);

        menus.World.Click(menus.ButtonNamed("Level3"));

        // Level3 is stored as index 2, because indexes start at zero.
        Assert.Equal((2, SceneNames.Controller), seen);
        Assert.Equal(["interstitial"], network.Shown);
        Assert.True(menus.StepUntilScene(SceneNames.Controller));
    }

    [Fact]
    public void AFailingAdRequestIsLoggedAndTheLevelStillLoads()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt("Show_Ads", 1);
        // The exception is thrown from the availability check itself, in the middle of handling
        // the click.
        var network = new FakeAdNetwork { OnAsked = () => throw new InvalidOperationException("ad network down") };
        menus.Engine.Services.Set<Platform.Services.IAdMediation>(network);
        menus.Open(SceneNames.LevelSelection);

        menus.World.Click(menus.ButtonNamed("Level1"));

        Assert.True(menus.World.Log.Contains("Error ads show"));
        Assert.True(menus.StepUntilScene(SceneNames.Controller));
        // Level1 has index 0, which equals the usual integer default, so -1 is passed to tell a
        // stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("Activity", -1));
    }
}
