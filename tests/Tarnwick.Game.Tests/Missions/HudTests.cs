/*
 * Exercises the in-game HUD: control fading, score counters, mission failure, moving to the next
 * mission, loading and pausing. Nearly every test opens its own TestWorld and calls BuildHud,
 * which loads a gameplay scene holding just a GameManager and the HUD. The test then calls the
 * returned UIManager directly and steps frames, sixty to a second, before reading panels, labels
 * and the global state in Time and Prefs. That global state is why a world must exist before
 * BuildHud or Prefs is used. The percentage test needs no world, as it calls a static function.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class HudTests
{
    /// <summary>
    /// The scene callback assigns ui while the scene is being built, so the null placeholder is
    /// gone by the return. The extra step gives the new objects one frame before a test touches
    /// them.
    /// </summary>
    private static UIManager BuildHud(TestWorld world)
    {
        UIManager ui = null!;
        world.Engine.Scenes.Register(UIManager.GameplayScene, 5, _ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            ui = HudBuilder.Build();
        });
        world.Engine.Scenes.LoadNow(UIManager.GameplayScene);
        world.Step();
        return ui;
    }

    [Fact]
    public void FocusFadesTheControlsOneSecondOfGameTimeAndFreezesAtTimeScaleZero()
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        // Seventy frames is a little over one second, enough for the opening fade to reach full
        // alpha.
        world.Step(70);
        Assert.Equal(1f, ui.ControlsGroup!.Alpha, 3);

        ui.Focus(true);
        Assert.False(ui.ControlsGroup.Interactable);
        // Thirty frames is half of the one-second fade, so alpha is near 0.5; one decimal of
        // tolerance absorbs a frame either way.
        world.Step(30);
        Assert.Equal(0.5f, ui.ControlsGroup.Alpha, 1);

        // Frames still pass at time scale zero, so an unchanged alpha shows that the fade counts
        // game time and not frames.
        Time.TimeScale = 0;
        world.Step(30);
        Assert.Equal(0.5f, ui.ControlsGroup.Alpha, 1);

        Time.TimeScale = 1;
        // With the 30 frames before the freeze this makes 70, past the 60 the fade needs, so both
        // groups must be fully out.
        world.Step(40);
        Assert.Equal(0f, ui.ControlsGroup.Alpha, 3);
        Assert.Equal(0f, ui.HUDIndicatorGroup!.Alpha, 3);

        // Interactable is checked without a step: it returns at once, not when the fade back in
        // ends.
        ui.Focus(false);
        Assert.True(ui.ControlsGroup.Interactable);
    }

    [Fact]
    public void AJudgementShowsTheCountersAndCountsThePassenger()
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        // The call carries good, bad and lives but no passenger count, so the "4" below comes from
        // the HUD taking one off LeftNum itself.
        ui.LeftNum = 5;
        ui.SetUiScoreInGamePass(2, 1, 2);
        Assert.Equal(("2", "1", "2", "4"), (ui.goodChoice!.Value, ui.badChoice!.Value, ui.Life!.Value, ui.LeftForCheckNpc!.Value));
    }

    [Fact]
    public void TheEndlessBranchKeepsThePassengersLeft()
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        // With this flag set a judgement must not use up a passenger. Two calls follow, so a HUD
        // that still counted would show 5 instead of 7.
        new SceneObject("Endless").Add(new EndLessChecker { endlessChecker = true });
        ui.LeftNum = 7;
        ui.SetUiScoreInGamePass(1, 0, 3);
        ui.SetUiScoreInGamePass(2, 0, 3);
        Assert.Equal(7, ui.LeftNum);
        Assert.Equal("7", ui.LeftForCheckNpc!.Value);
    }

    [Fact]
    public void NoLivesLeftFailsTheMissionAFifthOfASecondLater()
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        var manager = new SceneObject("ActivityManager").Add(new ActivityManager { InitFromGameManager = false });
        var mission = new SceneObject("Level 1");
        // The mission object is inactive while its components are added and while it is listed in
        // the manager's Activity array.
        mission.SetActive(false);
        var activity = mission.Add(new Activity { life = 1, spawnNumber = 3 });
        mission.Add(new EndLessChecker());
        manager.Activity = [new ActivityData { LevelIndex = 0, m_Activity = activity }];
        world.Step(2);
        Assert.Same(activity, manager.currentActivity);
        // The HUD's life count was taken from the activity, whose life is 1, so a single mistake
        // ends the mission.
        Assert.Equal(1, ui.lifeint);

        ui.SetUiScoreInGamePass(0, 1, 0);
        Assert.True(world.Log.Contains("Level Failed"));
        // Six frames is 0.1 s, before the 0.2 s delay has run out; twelve more make 0.3 s, safely
        // past it. The log line above comes at once, only the panel waits.
        world.Step(6);
        Assert.False(ui.MissionFailedPanel!.ActiveSelf);
        world.Step(12);
        Assert.True(ui.MissionFailedPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Next adds one to the stored index: 0 gives 1, and 3 gives 4, the last level reachable this
    /// way.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void NextPlaysTheFollowingMission(int activity, int expected)
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        Prefs.SetInt(PrefKeys.Activity, activity);
        ui.Next();
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.Activity));
        Assert.True(ui.Loading!.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void NextAfterTheLastLevelOrEndlessPicksARandomMission(int activity)
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        // Collects the distinct results of 60 draws. If the four missions are equally likely, the
        // chance of missing one is about one in ten million, so the exact comparison is stable.
        var picked = new SortedSet<int>();
        for (var i = 0; i < 60; i++)
        {
            // Next overwrites this key, so it is put back before each draw; otherwise later rounds
            // would start from a drawn level and simply add one.
            Prefs.SetInt(PrefKeys.Activity, activity);
            ui.Next();
            picked.Add(Prefs.GetInt(PrefKeys.Activity));
        }

        // Any of the first four levels, never the last level again nor the endless shift.
        Assert.Equal([0, 1, 2, 3], picked);
        Assert.True(world.Log.Contains("Random"));
        Assert.True(ui.Loading!.ActiveSelf, "the drawn mission was never loaded");
    }

    /// <summary>
    /// Progress is divided by 0.9 and capped at one: 0.405 / 0.9 = 0.45 gives 45%, while 1 / 0.9 is
    /// above one and still gives 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.405f, "45%")]
    [InlineData(0.45f, "50%")]
    [InlineData(0.9f, "100%")]
    [InlineData(1f, "100%")]
    public void TheLoadingPercentageIsTheProgressOverNinetyPercent(float progress, string expected) =>
        Assert.Equal(expected, LoadingProgress.Percent(progress));

    [Fact]
    public void TheLoadingRoutineRunsAtFullSpeedAndReplacesTheScene()
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        var seen = new List<string>();
        world.Engine.Scenes.Register(UIManager.MainMenuScene, 1, TestWorld.OneObject("menu"));
        // Pausing first leaves time frozen, so the check after mainMenu shows that leaving
        // restores the speed.
        ui.gamePause();
        Assert.Equal(0f, Time.TimeScale);
        ui.mainMenu();
        Assert.Equal(1f, Time.TimeScale);
        // The label is read before each step, so the first entry is the text right after mainMenu.
        // Ten frames bound the loop if the menu never arrives.
        for (var i = 0; i < 10 && SceneObject.Find("menu") is null; i++)
        {
            seen.Add(ui.LoadingText!.Value);
            world.Step();
        }

        Assert.NotNull(SceneObject.Find("menu"));
        Assert.Equal("0%", seen[0]);
        Assert.Contains("100%", seen);
    }

    [Fact]
    public void PauseAndResumeFreezeAndRestoreTime()
    {
        using var world = new TestWorld();
        var ui = BuildHud(world);
        ui.gamePause();
        Assert.True(ui.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        ui.resumeGame();
        Assert.False(ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
