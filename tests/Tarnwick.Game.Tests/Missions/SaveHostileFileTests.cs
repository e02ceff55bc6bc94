/*
 * Puts hostile things where the save or its backup belongs and checks that the game still starts
 * and keeps the coins. SaveTwice fills both files, the test replaces one of them, and Start brings
 * up a DataManager that has to recover and then save again. The last test checks that the dump
 * tool returns from a pipe and does not hang on it.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>The save file in a data folder someone has tampered with: play goes on and the coins stay.</summary>
public sealed class SaveHostileFileTests : IDisposable
{
    /// <summary>
    /// Lies beside the worlds' data folders and has a unique name, so a write that leaves the data
    /// folder can be noticed without tests disturbing each other.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "tarnwick-tests", "outside-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<Hostile, string> InPlaceOfTheSave() =>
        HostileFiles.InPlaceOf(SaveLoadData.FileName, AtomicFile.BackupPath(SaveLoadData.FileName));

    public void Dispose() => HostileFiles.RemoveOutside(outside);

    [Theory]
    [MemberData(nameof(InPlaceOfTheSave))]
    public void TheCoinsSurviveAnythingInPlaceOfTheSaveOrItsBackup(Hostile kind, string name)
    {
        using var world = new TestWorld();
        // The first call creates the save and the second turns it into the backup, so either file
        // can be replaced while the other still holds 1234.
        SaveTwice(Coins(1234));
        var path = Path.Combine(world.DataFolder, name);
        File.Delete(path);
        HostileFiles.Make(kind, path, outside);

        var manager = Start(world);
        // Each call adds one coin and saves, giving 1234 + 2 = 1236 in memory and on disk. It also
        // proves that saving works again after the recovery.
        manager.SetCoins(1, null);
        manager.SetCoins(1, null);

        Assert.True(HostileFiles.OutsideUntouched(kind, outside));
        Assert.Equal(1236, manager.GetCoins());
        Assert.Equal(1236, SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath)).m_PlayerData.PlayerCoins);
        // Looks for file system entries and not just files, since what was moved aside may be a
        // directory.
        Assert.Single(Directory.GetFileSystemEntries(world.DataFolder, name + ".damaged-*"));
        // The space after the name tells the save from the backup: "Tarnwick.Data " does not occur
        // in "Tarnwick.Data.bak ".
        Assert.Single(world.Log.Messages, m => m.Contains(name + " ", StringComparison.Ordinal) && m.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveTooLargeToBeRealIsRefusedUnreadAndTheCoinsStay()
    {
        using var world = new TestWorld();
        SaveTwice(Coins(1234));

        // Well formed, but with a level name no real save has: it must not be read into memory.
        var bloated = Coins(1234);
        bloated.m_EpisodeData[0].m_LevelData[0].LevelSceneName = new string('L', (int)(2 * SaveFile.MaxBytes));
        File.WriteAllBytes(SaveLoadData.FilePath, SaveLoadData.Serialize(bloated));

        // Taken after the large record was built and written, so only what starting the game
        // allocates on this thread is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var manager = Start(world);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        manager.SetCoins(1, null);

        Assert.Equal(1235, SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath)).m_PlayerData.PlayerCoins);
        // The name alone is twice MaxBytes long, so reading the file at all would break this
        // bound.
        Assert.True(allocated < SaveFile.MaxBytes, $"{allocated} bytes allocated to start");
        Assert.True(world.Log.Contains("more than the 1048576 it may be"));
    }

    [Fact]
    public async Task DumpingAPipeInPlaceOfTheSaveSaysSoAndReturns()
    {
        using var world = new TestWorld();
        HostileFiles.Make(Hostile.Pipe, SaveLoadData.FilePath, outside);
        var folder = world.DataFolder;

        // Opening a pipe that nobody writes to can block for good, so the dump runs on another
        // thread and a hang becomes a timeout after ten seconds.
        var (dumped, text) = await Task.Run(() => (Tarnwick.Game.DevTools.SaveDump.TryDump(folder, out var text), text))
            .WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(dumped);
        Assert.Contains("named pipe", text, StringComparison.Ordinal);
    }

    private static GameData Coins(int coins)
    {
        var data = new GameData();
        data.m_PlayerData.PlayerCoins = coins;
        return data;
    }

    private static void SaveTwice(GameData data)
    {
        Assert.True(SaveLoadData.SaveData(data));
        Assert.True(SaveLoadData.SaveData(data));
    }

    /// <summary>
    /// The step after loading lets the manager's start-up run, so the record is already loaded when
    /// it is returned.
    /// </summary>
    private static DataManager Start(TestWorld world)
    {
        DataManager manager = null!;
        world.Load(scene => manager = new SceneObject("DataManager").Add(new DataManager()));
        world.Step();
        return manager;
    }
}
