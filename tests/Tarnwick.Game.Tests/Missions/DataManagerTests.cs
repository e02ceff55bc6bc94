/*
 * Checks DataManager, which holds the progress record during play, against real files in a data
 * folder. Start puts a manager in a scene and steps once, after which the record has been loaded
 * or freshly written. The tests then change it through the manager and compare memory with what
 * SaveLoadData reads back from disk. DataManager.Instance and SaveLoadData.FilePath are static, so
 * a test keeps one world alive at a time.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class DataManagerTests
{
    /// <summary>
    /// Stands in for the coin display: the interface asks for a setter, so the last text written is
    /// kept in Shown, which is null until the first write.
    /// </summary>
    private sealed class Label : ICoinLabel
    {
        public string? Shown { get; private set; }

        public string Text
        {
            set => Shown = value;
        }
    }

    [Fact]
    public void TheFirstRunWritesAFreshRecordAndTheNextLoadsIt()
    {
        // Both worlds are given this one folder, which is how the second finds the first one's
        // save. The Guid keeps separate runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            GameData afterFirstRun;
            // The block ends the first world before the second opens the same folder, as closing
            // and restarting the game would.
            using (var first = new TestWorld(dataFolder: folder))
            {
                var manager = Start(first);

                Assert.Contains("Default", first.Log.Messages);
                Assert.DoesNotContain("Load From file", first.Log.Messages);
                // Read before any change is made, so it shows that the fresh record reached the
                // disk and not just memory.
                RecordAssert.Equal(new GameData(), SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath)));

                manager.SetCoins(40, null);
                // Unlocking does not write the file by itself, so the Save that follows is what
                // carries the new level into the second run.
                manager.UnlockNextLevel();
                manager.Save();
                afterFirstRun = manager.Data;
            }

            using var second = new TestWorld(dataFolder: folder);
            var again = Start(second);

            Assert.Contains("Load From file", second.Log.Messages);
            Assert.DoesNotContain("Default", second.Log.Messages);
            RecordAssert.Equal(afterFirstRun, again.Data);
            // The current level was 0, so the level unlocked in the first run is 0 + 1 = 1.
            Assert.True(again.LevelIsUnlock(0, 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ADamagedSaveAtStartLeavesARecordToPlayOn()
    {
        using var world = new TestWorld();
        // Written before Start because the manager reads the file while starting up.
        File.WriteAllBytes(Path.Combine(world.DataFolder, SaveLoadData.FileName), [0, 1, 0, 0, 0, 0xFF]);

        var manager = Start(world);
        // Adding coins also saves, so this covers writing a new file after the damaged one: 0 + 3
        // = 3.
        manager.SetCoins(3, null);

        Assert.True(world.Log.Contains("Tarnwick.Data is damaged"));
        Assert.Contains("Load From file", world.Log.Messages);
        Assert.Equal(3, manager.GetCoins());
        // The unreadable file is kept once under a name with a suffix instead of being lost when
        // the next save is written.
        Assert.Single(Directory.GetFiles(world.DataFolder, "Tarnwick.Data.damaged-*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetCoinsAddsShowsSavesAndReloads(bool withLabel)
    {
        using var world = new TestWorld();
        var manager = Start(world);
        // A balance of 5 beforehand tells adding from overwriting: the next call must give 5 + 7 =
        // 12, not 7.
        manager.SetCoins(5, null);
        // Kept to detect the reload: after the save the manager holds a newly read record, so this
        // reference must no longer be the current one.
        var before = manager.Data.m_PlayerData;
        var label = withLabel ? new Label() : null;

        manager.SetCoins(7, label);

        Assert.Equal(12, manager.GetCoins());
        Assert.Equal(withLabel ? "X12" : null, label?.Shown);
        Assert.NotSame(before, manager.Data.m_PlayerData);
        Assert.Equal(12, SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath)).m_PlayerData.PlayerCoins);
    }

    /// <summary>
    /// In the first row plain int arithmetic would wrap to int.MinValue + 3. The second shows that
    /// a balance may go below zero, 10 - 25 = -15, since the limits are those of int and not zero.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(10, -25, -15)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    public void CoinsSaturateInsteadOfWrapping(int start, int amount, int expected)
    {
        using var world = new TestWorld();
        var manager = Start(world);
        // Set straight on the record, as reaching a balance near the limit through SetCoins would
        // add nothing to the test.
        manager.Data.m_PlayerData.PlayerCoins = start;
        var label = new Label();

        manager.SetCoins(amount, label);

        Assert.Equal(expected, manager.GetCoins());
        Assert.Equal("X" + expected, label.Shown);
    }

    [Fact]
    public void AFailedSaveKeepsTheChangeInMemory()
    {
        using var world = new TestWorld();
        var manager = Start(world);

        // A file where the data folder should be: nothing can be written into it, even by root.
        Directory.Delete(world.DataFolder, recursive: true);
        File.WriteAllText(world.DataFolder, "not a folder");
        try
        {
            manager.SetCoins(8, null);

            Assert.Equal(8, manager.GetCoins());
            Assert.True(world.Log.Contains("Progress not saved"));
        }
        finally
        {
            // The path now names a file, so it is removed as one. This runs before the world is
            // disposed, because the using declaration surrounds the try block.
            File.Delete(world.DataFolder);
        }
    }

    [Fact]
    public void UnlockNextLevelOpensTheNextLevelWithoutSaving()
    {
        using var world = new TestWorld();
        var manager = Start(world);
        // Level 4 is current, so 5 must open and 6 must stay shut.
        manager.Data.CurrentLevel = 4;

        manager.UnlockNextLevel();

        Assert.True(manager.LevelIsUnlock(0, 5));
        Assert.False(manager.LevelIsUnlock(0, 6));
        // The file still holds the record written at the start, where level 5 is locked.
        Assert.False(SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath)).m_EpisodeData[0].m_LevelData[5].Unlock);
    }

    [Fact]
    public void UnlockNextLevelAtTheLastLevelChangesNothing()
    {
        using var world = new TestWorld();
        var manager = Start(world);
        // Levels are counted from 0, so 9 is the last of ten and there is no level 10 to open. The
        // snapshot is taken after this assignment, so the assignment does not count as a change.
        manager.Data.CurrentLevel = 9;
        var before = SaveLoadData.Serialize(manager.Data);

        manager.UnlockNextLevel();

        Assert.Equal(before, SaveLoadData.Serialize(manager.Data));
        Assert.True(world.Log.Contains("UnlockNextLevel: level 9 is the last of episode 0"));
    }

    /// <summary>
    /// Pairs the expected log text with the call that causes it. Rows for methods without index
    /// parameters set CurrentEpisode or CurrentLevel first; a current level of -2 is reported as -1
    /// because the next level is the one looked up.
    /// </summary>
    public static TheoryData<string, Action<DataManager>> OutOfRange => new()
    {
        { "LevelIsUnlock: the record has no episode 1", m => Assert.False(m.LevelIsUnlock(1, 0)) },
        { "LevelIsUnlock: the record has no episode -1", m => Assert.False(m.LevelIsUnlock(-1, 0)) },
        { "LevelIsUnlock: episode 0 has no level 10", m => Assert.False(m.LevelIsUnlock(0, 10)) },
        { "LevelIsUnlock: episode 0 has no level -1", m => Assert.False(m.LevelIsUnlock(0, -1)) },
        { "CurrentLevelScene: episode 0 has no level 12", m => { m.Data.CurrentLevel = 12; Assert.Equal(string.Empty, m.CurrentLevelScene()); } },
        { "CurrentLevelScene: the record has no episode 2", m => { m.Data.CurrentEpisode = 2; Assert.Equal(string.Empty, m.CurrentLevelScene()); } },
        { "UnlockNextLevel: the record has no episode 3", m => { m.Data.CurrentEpisode = 3; m.UnlockNextLevel(); } },
        { "UnlockNextLevel: episode 0 has no level -1", m => { m.Data.CurrentLevel = -2; m.UnlockNextLevel(); } },
        { "UnlockAllLevels: the record has no episode 1", m => m.UnlockAllLevels(1) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void IndexesOutsideTheRecordAreLoggedNotThrown(string expectedLog, Action<DataManager> act)
    {
        using var world = new TestWorld();
        var manager = Start(world);
        // Taken while the current episode and level are still 0, before the row's action can move
        // them.
        var before = SaveLoadData.Serialize(manager.Data);

        act(manager);

        Assert.True(world.Log.Contains(expectedLog), string.Join(" | ", world.Log.Messages));
        // Some rows moved these two on purpose. Putting them back to 0 leaves the comparison to
        // catch a change anywhere else in the record.
        manager.Data.CurrentEpisode = 0;
        manager.Data.CurrentLevel = 0;
        Assert.Equal(before, SaveLoadData.Serialize(manager.Data));
    }

    [Fact]
    public void TheLevelQueriesReadTheRecord()
    {
        using var world = new TestWorld();
        var manager = Start(world);
        manager.Data.CurrentLevel = 3;

        // Indexes start at 0 but scene names at 1, so level 3 is named Level4.
        Assert.Equal("Level4", manager.CurrentLevelScene());
        Assert.True(manager.LevelIsUnlock(0, 0));
        Assert.False(manager.LevelIsUnlock(0, 3));
    }

    [Fact]
    public void UnlockAllSavesAndReloads()
    {
        using var world = new TestWorld();
        var manager = Start(world);

        manager.UnlockAllLevels(0);
        // Taken between the two calls, so its replacement below shows that unlocking the weapons
        // reloads the whole record, episodes included.
        var afterLevels = manager.Data.m_EpisodeData[0];
        manager.UnlockAllWeapons();

        var onDisk = SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath));
        Assert.All(onDisk.m_EpisodeData[0].m_LevelData, level => Assert.True(level.Unlock));
        Assert.All(onDisk.m_WeaponData.m_Weapons.SelectMany(c => c.Weapon), weapon => Assert.True(weapon.unlock));
        RecordAssert.Equal(onDisk, manager.Data);
        Assert.NotSame(afterLevels, manager.Data.m_EpisodeData[0]);
    }

    [Fact]
    public void ADuplicateInAReloadedSceneDestroysItself()
    {
        using var world = new TestWorld();
        var first = Start(world);
        first.SetCoins(2, null);

        DataManager second = null!;
        // Loads another scene with its own manager while the first one lives on. The step that
        // follows gives the newcomer a frame to remove itself.
        world.Load(scene => second = new SceneObject("DataManager").Add(new DataManager()));
        world.Step();

        Assert.Same(first, DataManager.Instance);
        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.Equal(2, first.GetCoins());
        // One start message in the whole log means the duplicate went away without loading or
        // writing a record.
        Assert.Single(world.Log.Messages, m => m is "Default" or "Load From file");
    }

    /// <summary>
    /// Creates the manager during a scene load and steps once so that its record is ready. The
    /// check on Instance catches a manager left over from an earlier world, which would make the
    /// new one remove itself.
    /// </summary>
    private static DataManager Start(TestWorld world)
    {
        DataManager manager = null!;
        world.Load(scene => manager = new SceneObject("DataManager").Add(new DataManager()));
        world.Step();
        Assert.Same(manager, DataManager.Instance);
        return manager;
    }
}
