/*
 * Starts the engine on a data folder holding links, oversized, unreadable or leftover files, and
 * checks that preferences, log and installation id still work. Most tests plant the files first,
 * run a TestWorld on the folder, and then look at what it left there. The log file is read through
 * LogLines only after the world that wrote it has been disposed of.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Storage;

/// <summary>The engine's own files (preferences, log) in a data folder someone has tampered with.</summary>
public sealed class HostileDataFolderTests : IDisposable
{
    /// <summary>
    /// Activity is 2 here, so reading 2 back shows that one of the files holding this text was
    /// used.
    /// </summary>
    private const string GoodPrefs = """{"version":1,"ints":{"Activity":2},"floats":{},"strings":{}}""";
    private readonly string root = Directory.CreateTempSubdirectory("tarnwick-hostile-").FullName;
    private readonly string folder;
    private readonly string outside;

    public HostileDataFolderTests()
    {
        folder = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        outside = Path.Combine(root, "outside.txt");
    }

    /// <summary>
    /// Yields each hostile kind together with the name it is to replace, either the file or its
    /// backup.
    /// </summary>
    public static TheoryData<Hostile, string> InPlaceOfPrefs() =>
        HostileFiles.InPlaceOf(PrefStore.FileName, AtomicFile.BackupPath(PrefStore.FileName));

    public static TheoryData<Hostile, string> InPlaceOfTheLog() => HostileFiles.InPlaceOf("tarnwick.log", "tarnwick.log.1");

    public static TheoryData<Hostile, string> InPlaceOfTheId() =>
        HostileFiles.InPlaceOf(InstallationId.FileName, AtomicFile.BackupPath(InstallationId.FileName));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [MemberData(nameof(InPlaceOfPrefs))]
    public void PreferencesSurviveAnythingInPlaceOfTheFileOrItsBackup(Hostile kind, string name)
    {
        File.WriteAllText(Path.Combine(folder, PrefStore.FileName), GoodPrefs);
        File.WriteAllText(Path.Combine(folder, AtomicFile.BackupPath(PrefStore.FileName)), GoodPrefs);
        // Both files are good until one is replaced here, so the other can still supply the value
        // 2.
        File.Delete(Path.Combine(folder, name));
        HostileFiles.Make(kind, Path.Combine(folder, name), outside);

        using (var world = new TestWorld(dataFolder: folder))
        {
            Assert.Equal(2, Prefs.GetInt("Activity"));
            Prefs.SetInt("Activity", 3);
            Prefs.Save();
            Prefs.SetInt("Activity", 4);
            // The second save has to turn the file with 3 into the backup, so a hostile backup is
            // met as well as a hostile main file.
            Prefs.Save();
        }

        Assert.True(HostileFiles.OutsideUntouched(kind, outside));
        // Saved text has a space after the colon, unlike GoodPrefs, so this can only match a file
        // that the engine wrote.
        Assert.Contains("\"Activity\": 4", File.ReadAllText(Path.Combine(folder, PrefStore.FileName)), StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(folder, name + ".damaged-*"));
        Assert.Single(LogLines(), l => l.Contains(name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PrefStore.FileName)]
    [InlineData(PrefStore.FileName + ".bak")]
    public void PreferenceFilesTooLargeToBeRealAreSetAsideUnread(string name)
    {
        File.WriteAllText(Path.Combine(folder, PrefStore.FileName), GoodPrefs);
        File.WriteAllText(Path.Combine(folder, AtomicFile.BackupPath(PrefStore.FileName)), GoodPrefs);
        // File.Create empties the good file, and SetLength then gives it 100,000,000 bytes. The
        // other file still holds 2.
        using (var huge = File.Create(Path.Combine(folder, name)))
        {
            huge.SetLength(100_000_000);
        }

        using (var world = new TestWorld(dataFolder: folder))
        {
            Assert.Equal(2, Prefs.GetInt("Activity"));
        }

        var expectedAside = name == PrefStore.FileName ? 1 : 0; // a backup is only read when the file fails
        Assert.Equal(expectedAside, Directory.GetFiles(folder, name + ".damaged-*").Length);
    }

    [Fact]
    public void AnUnreadablePreferenceFileIsSaidOnceAndTheBackupServes()
    {
        var path = Path.Combine(folder, PrefStore.FileName);
        // The only 2 in the text is the value of Activity. The main file thus says 3 and the
        // backup 2, and reading 2 proves that the backup served.
        File.WriteAllText(path, GoodPrefs.Replace("2", "3", StringComparison.Ordinal));
        File.WriteAllText(AtomicFile.BackupPath(path), GoodPrefs);
        Unprivileged.MakeUnreadable(path);
        // On Unix a temporary folder made this way is open to its owner only, so both levels must
        // be opened before code with fewer rights can reach the files.
        Unprivileged.OpenToAll(root);
        Unprivileged.OpenToAll(folder);

        Unprivileged.Run(null, () =>
        {
            using var world = new TestWorld(dataFolder: folder);
            Assert.Equal(2, Prefs.GetInt("Activity"));
        });

        Assert.Single(LogLines(), l => l.Contains("prefs.json could not be read", StringComparison.Ordinal));
        // A file that can't be read isn't taken for a damaged one: it stays where it is.
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    [Fact]
    public void ASaveThatKeepsFailingIsSaidOnceAndOnceMoreWhenItWorksAgain()
    {
        using var world = new TestWorld(dataFolder: folder);
        Directory.Delete(folder, recursive: true);
        // With a file in place of the folder, each save fails. The world was started before, while
        // the folder was still good.
        File.WriteAllText(folder, "a file where the data folder was");
        for (var second = 0; second < 5; second++)
        {
            // A new value each round gives every save something to write. Nothing calls Save, so
            // stepping the world has to trigger it.
            Prefs.SetInt("Activity", second + 1);
            world.Step(61);
        }

        File.Delete(folder);
        Directory.CreateDirectory(folder);
        // No value is set after the folder returns: the last one, 4 + 1 = 5, must have been kept
        // and tried again.
        world.Step(61);

        Assert.Single(world.Log.Messages, m => m.StartsWith("Preferences not saved", StringComparison.Ordinal));
        Assert.Contains("Preferences saved again", world.Log.Messages);
        Assert.Contains("\"Activity\": 5", File.ReadAllText(Path.Combine(folder, PrefStore.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(InPlaceOfTheLog))]
    public void TheLogSurvivesAnythingInPlaceOfItsFileOrThePreviousOne(Hostile kind, string name)
    {
        File.WriteAllText(Path.Combine(folder, "tarnwick.log"), "last run");
        File.WriteAllText(Path.Combine(folder, "tarnwick.log.1"), "run before");
        // Only one of the two names is replaced, the current log or the one from the run before,
        // so each is met separately.
        File.Delete(Path.Combine(folder, name));
        HostileFiles.Make(kind, Path.Combine(folder, name), outside);

        using (var world = new TestWorld(dataFolder: folder))
        {
            world.Engine.Log.Write("this run");
        }

        Assert.True(HostileFiles.OutsideUntouched(kind, outside));
        // Whatever stood there, the current log must end up as an ordinary file that holds this
        // run's line.
        Assert.Equal(FileKind.File, AtomicFile.KindOf(Path.Combine(folder, "tarnwick.log")));
        Assert.Contains("[0] this run", LogLines());
        Assert.Single(Directory.GetFileSystemEntries(folder, name + ".damaged-*"));
    }

    [Theory]
    [MemberData(nameof(InPlaceOfTheId))]
    public async Task TheInstallationIdSurvivesAnythingInPlaceOfItsFileOrBackup(Hostile kind, string name)
    {
        using var world = new TestWorld(dataFolder: folder);
        var id = InstallationId.LoadOrCreate(folder, world.Engine.Log);
        // Puts the same id in both places, so that whichever one is replaced next, the other can
        // still supply it.
        File.Copy(Path.Combine(folder, InstallationId.FileName), Path.Combine(folder, AtomicFile.BackupPath(InstallationId.FileName)));
        File.Delete(Path.Combine(folder, name));
        HostileFiles.Make(kind, Path.Combine(folder, name), outside);

        var log = world.Engine.Log;
        // Run with a time limit because opening a pipe could block for ever.
        var again = await Task.Run(() => InstallationId.LoadOrCreate(folder, log)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(id, again);
        Assert.True(HostileFiles.OutsideUntouched(kind, outside));
    }

    [Fact]
    public void TemporaryFilesOfInterruptedWritesAreGoneAfterAStart()
    {
        File.WriteAllText(Path.Combine(folder, $".prefs.json.{int.MaxValue - 1}.0123456789abcdef.tmp"), "half");

        // The empty body is enough: starting the engine does the clearing, and its log line gives
        // the number removed.
        using (var world = new TestWorld(dataFolder: folder))
        {
        }

        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
        Assert.Contains(LogLines(), l => l.Contains("Removed 1 temporary files", StringComparison.Ordinal));
    }

    private string[] LogLines() => File.ReadAllLines(Path.Combine(folder, "tarnwick.log"));
}
