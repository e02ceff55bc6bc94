/*
 * Walks through the game by clicking its buttons and pressing its keys, as a player would, and
 * checks scenes, saved preferences and mission state on the way. The first test goes from the
 * splash through the menus, lets the built-in player finish the first level and moves on to the
 * second. The other enters the endless shift from the mode selection. Both wait with step limits,
 * since scenes take time to change.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.DevTools;

/// <summary>The whole game by its buttons: from the splash into the first level, through it, and on to the next.</summary>
public class GameWalkTests
{
    [Fact]
    public void FromTheSplashThroughTheFirstLevelToTheSecond()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.Engine.Scenes.LoadScene(GameContent.StartScene);

        Assert.True(StepUntilScene(world, SceneNames.MainMenu, 11f));
        world.Step();
        world.Click(Button("PlayButton"));
        Assert.True(StepUntilScene(world, SceneNames.ModeSelection, 2f));
        Assert.Null(PromotionSteps.OpenPromotion);
        world.Click(Button("LevelsButton"));
        Assert.True(StepUntilScene(world, SceneNames.LevelSelection, 2f));
        var levels = SceneObject.FindFirst<LevelSelection>()!.levelButttons;
        // On a fresh start the first level alone can be chosen.
        Assert.Equal([true, false, false, false, false], levels.Select(b => b.Interactable));

        world.Click(levels[0]);
        Assert.True(world.Host.StepUntil(() => UIManager.Instance is not null && ActivityManager.Instance?.currentActivity is not null, 300));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Activity));

        // The built-in player joins only now, so the menus are worked by the test.
        // DontDestroyOnLoad keeps it when the next level's scene is loaded.
        var player = SceneObject.CreateTemplate("AutoPlayer");
        player.Add(new AutoPlayer { Policy = AutoplayPolicy.Perfect });
        SceneObject.DontDestroyOnLoad(SceneObject.Instantiate(player));
        var status = new MissionRunStatus();
        Assert.True(world.Host.StepUntil(() => status.Outcome != "playing", 60 * 300));
        Assert.Equal("complete", status.Outcome);
        Assert.Equal(0, status.Bad);

        world.PressKey(Key.Enter); // "Next level" on the complete panel
        // Both values are zero-based: finishing level 0 selects level 1 and unlocks it.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Activity));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockLevel));
        // Waiting for the name matters, because currentActivity could still be the finished
        // mission just after the key press.
        Assert.True(world.Host.StepUntil(() => ActivityManager.Instance?.currentActivity?.Name == MissionTable.Rows[1].Name, 300));
        // The same status object reports "playing" again, so it follows the new mission and does
        // not keep the old result.
        Assert.Equal("playing", status.Outcome);
    }

    [Fact]
    public void TheEndlessButtonStartsTheEndlessShift()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.Engine.Scenes.LoadScene(SceneNames.ModeSelection);
        world.Step(2);
        world.Click(Button("EndlessButton"));
        Assert.Equal(6, Prefs.GetInt(PrefKeys.Activity));
        Assert.True(world.Host.StepUntil(() => ActivityManager.Instance?.currentActivity is { endlessLevel: true }, 300));
        Assert.False(UIManager.Instance!.Skip!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Throws with the button's name when the object or its component is missing, which says more
    /// than a null reference at the click.
    /// </summary>
    private static Button Button(string name) => SceneObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {name}");

    /// <summary>
    /// Seconds become steps at 60 a second, so 11 s allow 660 steps. While no scene is active the
    /// name is null and the wait goes on.
    /// </summary>
    private static bool StepUntilScene(TestWorld world, string scene, float seconds) =>
        world.Host.StepUntil(() => world.Engine.Scenes.ActiveScene?.Name == scene, (int)(seconds * 60));
}
