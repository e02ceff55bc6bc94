/*
 * Saves and loads window settings in a fresh temporary folder and checks what Load gives when the
 * file is missing, damaged or replaced by something else. A second Save keeps the earlier settings
 * as a backup, and the tests rely on this by saving twice before they spoil the main file. Load
 * then answers from the backup, moves the bad file to a name with ".damaged-" in it and reports
 * that through the callback.
 */
using Tarnwick.Desktop.Hosting;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tarnwick-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SettingsComeBackAsSaved()
    {
        var saved = new WindowSettings { Width = 1600, Height = 900, X = 40, Y = -20, Fullscreen = true };
        saved.Save(folder);

        Assert.Equal(saved, WindowSettings.Load(folder));
        Assert.DoesNotContain("IsSane", File.ReadAllText(WindowSettings.PathIn(folder)), StringComparison.Ordinal);
    }

    [Fact]
    public void NoFileMeansNoSettings() => Assert.Null(WindowSettings.Load(folder));

    /// <summary>
    /// Text that parses can be damaged too: a size of 5 by 5, a position far out of range or an
    /// array is treated like JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 1600, \"hei")]
    [InlineData("")]
    [InlineData("{ \"width\": 5, \"height\": 5 }")]
    [InlineData("{ \"width\": 1280, \"height\": 720, \"x\": 99999999 }")]
    [InlineData("[1, 2, 3]")]
    public void ADamagedFileFallsBackToTheBackupAndIsKeptAside(string damaged)
    {
        // The second save pushes these settings into the backup, so 1024 by 768 is what the load
        // must return once the newer 1600 by 900 is spoilt.
        new WindowSettings { Width = 1024, Height = 768 }.Save(folder);
        new WindowSettings { Width = 1600, Height = 900 }.Save(folder);
        var path = WindowSettings.PathIn(folder);
        File.WriteAllText(path, damaged);
        var notes = new List<string>();

        var loaded = WindowSettings.Load(folder, notes.Add);

        Assert.Equal(new WindowSettings { Width = 1024, Height = 768 }, loaded);
        Assert.Single(notes);
        // Load leaves the main path empty: the damaged file is moved with its content intact, and
        // the backup is not copied into its place.
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(folder, WindowSettings.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    public static TheoryData<Hostile> Kinds() => new(HostileFiles.Makeable());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnythingInPlaceOfTheFileOrItsBackupIsSetAsideAndNeverWrittenThrough(Hostile kind)
    {
        // This lies beside the folder and not in it, so a write that passed through the planted
        // object would show up here. Dispose does not reach it, hence the clean-up in the finally
        // block.
        var outside = folder + "-outside";
        var path = WindowSettings.PathIn(folder);
        new WindowSettings { Width = 1024, Height = 768 }.Save(folder);
        new WindowSettings { Width = 1600, Height = 900 }.Save(folder);
        File.Delete(path);
        HostileFiles.Make(kind, path, outside);
        var notes = new List<string>();
        try
        {
            Assert.Equal(new WindowSettings { Width = 1024, Height = 768 }, WindowSettings.Load(folder, notes.Add));
            // The backup can be replaced only now, because the load above needed it for its
            // answer.
            File.Delete(AtomicFile.BackupPath(path));
            HostileFiles.Make(kind, AtomicFile.BackupPath(path), outside);
            new WindowSettings { Width = 800, Height = 600 }.Save(folder, notes.Add);
            // The first save leaves a main file, so this one has something to back up and must
            // deal with the object planted at the backup path. With the note from the load, that
            // makes two notes.
            new WindowSettings { Width = 640, Height = 480 }.Save(folder, notes.Add);

            Assert.True(HostileFiles.OutsideUntouched(kind, outside));
            Assert.Equal(new WindowSettings { Width = 640, Height = 480 }, WindowSettings.Load(folder));
            Assert.Equal(2, notes.Count);
            Assert.Single(Directory.GetFileSystemEntries(folder, WindowSettings.FileName + ".damaged-*"));
            Assert.Single(Directory.GetFileSystemEntries(folder, WindowSettings.FileName + ".bak.damaged-*"));
        }
        finally
        {
            HostileFiles.RemoveOutside(outside);
        }
    }

    [Fact]
    public void ADamagedFileWithoutABackupGivesNoSettings()
    {
        File.WriteAllText(WindowSettings.PathIn(folder), "not json");

        Assert.Null(WindowSettings.Load(folder));
        // Setting the damaged file aside must not turn it into a backup, which a later load would
        // trust.
        Assert.False(File.Exists(AtomicFile.BackupPath(WindowSettings.PathIn(folder))));
    }
}
