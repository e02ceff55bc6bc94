/*
 * Checks how ActivityManager picks, starts, skips and unlocks missions in a small scene built by
 * hand. The level to play has to be in Prefs before Build runs, because Build loads the scene and
 * steps it until the manager has chosen. The returned Table holds the missions in row order and a
 * log of the rows whose OnInit fired, so a test can tell which mission ran and how often.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class MissionTests
{
    private sealed class ScreenLog : IScreenAnalytics
    {
        public List<string> Screens { get; } = [];

        public void SendScreen(string screenName) => Screens.Add(screenName);
    }

    private sealed class Table
    {
        public ActivityManager Manager = null!;
        public List<Activity> Missions = [];
        public List<int> InitsFired = [];
        public UIManager Ui = null!;
    }

    private static Table Build(TestWorld world, params (int Index, bool Endless)[] rows)
    {
        var table = new Table();
        world.Engine.Scenes.LoadBuilt("Controller", _ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            table.Ui = HudBuilder.Build();
            table.Manager = new SceneObject("ActivityManager").Add(new ActivityManager());
            var data = new List<ActivityData>();
            for (var i = 0; i < rows.Length; i++)
            {
                // OnInit fires after the loop has ended, so the callback needs its own copy;
                // capturing i itself would log rows.Length for whichever mission started.
                var row = i;
                var obj = new SceneObject($"Level {rows[i].Index}");
                // Missions begin inactive, so an active one later on must have been switched on by
                // the manager.
                obj.SetActive(false);
                // The spawn number differs by row, 4 for row 0 and 5 for row 1, so the HUD's
                // counter also shows which mission was started.
                var mission = obj.Add(new Activity { life = 3, spawnNumber = 4 + i, endlessLevel = rows[i].Endless });
                mission.OnInit = new CallbackList(() => table.InitsFired.Add(row));
                obj.Add(new EndLessChecker());
                table.Missions.Add(mission);
                data.Add(new ActivityData { LevelIndex = rows[i].Index, m_Activity = mission });
            }

            table.Manager.Activity = [.. data];
        });
        world.Step(3);
        return table;
    }

    [Fact]
    public void WithNoActivityStoredTheFirstLevelStarts()
    {
        using var world = new TestWorld();
        var table = Build(world, (0, false), (1, false));
        Assert.Same(table.Missions[0], table.Manager.currentActivity);
        Assert.True(table.Missions[0].SceneObject.ActiveSelf);
        Assert.Equal([0], table.InitsFired);
        Assert.Equal(3, table.Ui.lifeint);
        Assert.Equal("4", table.Ui.LeftForCheckNpc!.Value);
    }

    [Fact]
    public void TheThirdRowRunsAndTheRowsBeforeItStayInactive()
    {
        using var world = new TestWorld();
        Prefs.SetInt(PrefKeys.Activity, 2);
        var table = Build(world, (0, false), (1, false), (2, false), (3, false));
        // The extra steps leave time for a second mission to start or for OnInit to fire again;
        // the single entry in InitsFired rules out both.
        world.Step(30);
        Assert.Same(table.Missions[2], table.Manager.currentActivity);
        Assert.Equal([false, false, true, false], table.Missions.Select(m => m.SceneObject.ActiveSelf));
        Assert.Equal([2], table.InitsFired);
        Assert.Same(table.Missions[2].GetComponent<EndLessChecker>(), EndLessChecker.instance);
    }

    [Fact]
    public void TheEndlessMissionHidesSkipAndReportsEndless()
    {
        using var world = new TestWorld();
        Prefs.SetInt(PrefKeys.Activity, 6);
        // With two rows, 6 can't be a position in the array, so the mission is found by its
        // LevelIndex.
        var table = Build(world, (0, false), (6, true));
        Assert.False(table.Ui.Skip!.SceneObject.ActiveSelf);
        Assert.True(EndLessChecker.instance!.endlessChecker);
    }

    [Fact]
    public void SkippingCompletesAndReportsBoth()
    {
        using var world = new TestWorld();
        var screens = new ScreenLog();
        // Registered before Build, since the start screen is reported while the scene runs its
        // first steps.
        world.Engine.Services.Set<IScreenAnalytics>(screens);
        var table = Build(world, (0, false));
        table.Manager.CurrentActivityComplete();
        Assert.True(table.Ui.MissionCompletePanel!.ActiveSelf);
        // The filter keeps the level events only, and their order matters: the completion is
        // reported before the skip.
        Assert.Equal(["Level 0 Activity Start", "Level 0 Activity Completed", "Level 0 Skip"], screens.Screens.Where(s => s.StartsWith("Level", StringComparison.Ordinal)));
        Assert.Equal(1f, Time.TimeScale); // the scene keeps running behind the panel
        Assert.False(GameManager.Instance!.Controller?.CanControl ?? false);
    }

    /// <summary>
    /// The stored level rises by one only when the level played is the furthest: 2 played with 2
    /// unlocked gives 3, while 1 played with 3 unlocked stays 3 instead of dropping to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 3, 3)]
    public void TheNextLevelUnlocksOnlyFromTheFurthestLevel(int activity, int unlocked, int expected)
    {
        using var world = new TestWorld();
        var table = Build(world, (0, false));
        // Written after Build, so the scene has started level 0 and only the unlock call sees
        // these values.
        Prefs.SetInt(PrefKeys.Activity, activity);
        Prefs.SetInt(PrefKeys.UnlockLevel, unlocked);
        table.Manager.NexActivityUnlock();
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.UnlockLevel));
    }

    [Fact]
    public void NoMatchingRowStartsNothing()
    {
        using var world = new TestWorld();
        Prefs.SetInt(PrefKeys.Activity, 9);
        var table = Build(world, (0, false), (1, false));
        Assert.Null(table.Manager.currentActivity);
        Assert.Empty(table.InitsFired);
        table.Manager.CurrentActivityComplete(); // logged, not thrown
        Assert.True(world.Log.Contains("No mission has level index 9"));
    }
}
