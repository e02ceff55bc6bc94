/*
 * Checks that preferences survive restarts and damaged files, and that atomic writes keep the
 * previous contents as a backup. The tests go through the static Prefs calls, so a TestWorld has
 * to exist before the first read or write. Persistence is proved by opening a second world on the
 * same data folder, which has to load what the first one left on disk.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Storage;

public class PrefStoreTests
{
    [Fact]
    public void KeysNeverWrittenReadAsTheDefault()
    {
        using var world = new TestWorld();
        Assert.Equal(0, Prefs.GetInt("Activity"));
        Assert.Equal(3, Prefs.GetInt("Activity", 3));
        Assert.Equal(0.5f, Prefs.GetFloat("Volume", 0.5f));
        Assert.Equal("x", Prefs.GetString("Name", "x"));
        Assert.False(Prefs.HasKey("Activity"));
    }

    [Fact]
    public void ValuesSurviveARestartOfTheHost()
    {
        string folder;
        using (var world = new TestWorld())
        {
            folder = world.DataFolder;
            Prefs.SetInt("UnlockLevel", 3);
            Prefs.SetFloat("Volume", 0.25f);
            Prefs.SetString("Name", "Ada \"the\" officer");
            // Enough steps to get past the write interval, so the file must exist before anything
            // shuts down.
            world.Step(70); // written at most once a second
            Assert.True(File.Exists(Path.Combine(folder, PrefStore.FileName)));
            Prefs.SetInt("Activity", 2); // and always at exit
            // The host goes down before the second world opens the folder, so the exit write of
            // Activity = 2 is already on disk when it loads.
            world.Host.Dispose();
            using var again = new TestWorld(dataFolder: folder);
            Assert.Equal(3, Prefs.GetInt("UnlockLevel"));
            Assert.Equal(2, Prefs.GetInt("Activity"));
            Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
            Assert.Equal("Ada \"the\" officer", Prefs.GetString("Name"));
        }
    }

    [Fact]
    public void WritingAnEqualValueChangesNothing()
    {
        using var world = new TestWorld();
        Prefs.SetInt("Activity", 1);
        // Flushing clears the unsaved mark left by the first write, so a mark seen below could
        // come only from the second, equal write.
        world.Engine.Prefs.Flush();
        Prefs.SetInt("Activity", 1);
        Assert.False(world.Engine.Prefs.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Activity\":\"three\"}}")]
    [InlineData("")]
    public void ADamagedFileIsMovedAsideAndTheBackupOrDefaultsServe(string damaged)
    {
        // A fresh folder per case keeps the counts of set-aside files exact.
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PrefStore.FileName);
        File.WriteAllText(path, damaged);

        using (var world = new TestWorld(dataFolder: folder))
        {
            Assert.Equal(0, Prefs.GetInt("Activity"));
            Assert.False(File.Exists(path));
            Assert.Single(Directory.GetFiles(folder, PrefStore.FileName + ".damaged-*"));
            Prefs.SetInt("Activity", 4);
            Prefs.Save();
            Prefs.SetInt("Activity", 5);
            // The second save puts 5 in the main file and keeps the earlier 4 as backup, which is
            // why recovery below yields 4 and not 5.
            Prefs.Save(); // now a backup holding 4 exists
        }

        File.WriteAllText(path, damaged);
        using var recovered = new TestWorld(dataFolder: folder);
        Assert.Equal(4, Prefs.GetInt("Activity"));
        // The second damaged file must get its own name; overwriting the first would leave one.
        Assert.Equal(2, Directory.GetFiles(folder, PrefStore.FileName + ".damaged-*").Length);
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesThePreviousFile()
    {
        using var world = new TestWorld();
        var path = Path.Combine(world.DataFolder, "record.bin");
        AtomicFile.Write(path, [1, 2, 3]);
        // A crash mid-write leaves only a stray temporary file beside the good one.
        File.WriteAllBytes(Path.Combine(world.DataFolder, ".record.bin.999.tmp"), [9]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        AtomicFile.Write(path, [4]);
        Assert.Equal([4], File.ReadAllBytes(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(AtomicFile.BackupPath(path)));
    }
}
