/*
 * Runs the installed game content from its start scene to the main menu, with a data folder of the
 * test's choosing. StartedInTheMainMenu does this for the save test, which goes through it twice
 * with one folder to compare a first start with a second. The quit test opens the menu directly
 * through MenuWorld and answers its dialog by key.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>The game as a new player starts it: the splash into the main menu, and what that leaves behind.</summary>
public class FirstRunTests
{
    [Fact]
    public void TheFirstRunWritesTheFreshRecordAndTheSecondLoadsIt()
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-first-run-").FullName;
        try
        {
            // The first game is disposed at the end of this block, before the second starts on the
            // same folder.
            using (var first = StartedInTheMainMenu(folder))
            {
                Assert.Contains("Default", first.Log.Messages);
                var file = Path.Combine(folder, SaveLoadData.FileName);
                Assert.True(File.Exists(file));
                RecordAssert.Equal(new GameData(), SaveLoadData.Deserialize(File.ReadAllBytes(file)));
                Assert.Single(SaveHolders(first));
            }

            using var second = StartedInTheMainMenu(folder);
            Assert.Contains("Load From file", second.Log.Messages);
            Assert.DoesNotContain("Default", second.Log.Messages);
            Assert.Single(SaveHolders(second));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The second key decides: Enter confirms and requests the quit, while another Esc cancels it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscInTheMainMenuAsksBeforeQuitting(bool confirm)
    {
        using var menus = new MenuWorld();
        menus.Open(SceneNames.MainMenu);
        var dialog = SceneObject.Find("QuitConfirm")!.GetComponent<ConfirmDialog>()!;

        menus.World.PressKey(Key.Escape);
        Assert.True(dialog.IsAsking);
        Assert.False(menus.Engine.QuitRequested);

        menus.World.PressKey(confirm ? Key.Enter : Key.Escape);

        // The dialog closes on either answer, and the menu stays the active scene even when
        // quitting was requested.
        Assert.False(dialog.IsAsking);
        Assert.Equal(confirm, menus.Engine.QuitRequested);
        Assert.Equal(SceneNames.MainMenu, menus.ActiveScene);
    }

    /// <summary>Every live progress holder in the loaded scenes: the menu's own copy has removed itself.</summary>
    private static List<SceneObject> SaveHolders(TestWorld world) =>
        [.. world.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => !o.IsDestroyed && o.GetComponent<DataManager>() is not null)];

    private static TestWorld StartedInTheMainMenu(string folder)
    {
        var world = new TestWorld(dataFolder: folder);
        GameContent.Install(world.Engine);
        world.Engine.Scenes.LoadScene(GameContent.StartScene);
        // The bound of 11 * 60 = 660 makes a start that never reaches the menu fail here instead
        // of hanging.
        Assert.True(world.Host.StepUntil(() => world.Engine.Scenes.ActiveScene?.Name == SceneNames.MainMenu, 11 * 60));
        // One more step gives the menu's own progress holder a frame to remove itself before the
        // holders are counted.
        world.Step();
        return world;
    }
}
