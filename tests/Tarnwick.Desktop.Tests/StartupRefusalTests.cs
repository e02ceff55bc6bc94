/*
 * Starts the game in-process through Program.Launch with data folders and report paths it cannot
 * use, and checks the exit code, the message and, in some cases, that files already there keep
 * their content. Each test builds its path under root, a fresh temporary folder, or on a scratch
 * disk, and hands it to Launch, which captures the error text and checks its shape itself. The
 * last test is the counterpart, where usable paths must give exit code 0 and no error text.
 */
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

/// <summary>A data folder or report path that cannot be used stops the game before play, in one line, with exit code 1.</summary>
public sealed class StartupRefusalTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tarnwick-refusal-").FullName;

    public void Dispose()
    {
        // Permissions come back before the delete, on root and then on its direct subfolders,
        // because a folder left read-only would make the recursive delete fail.
        Unprivileged.OpenToAll(root);
        foreach (var folder in Directory.GetDirectories(root))
        {
            Unprivileged.OpenToAll(folder);
        }

        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void AnEmptyDataFolderIsRefusedNotTakenForThePlayersOwn()
    {
        var (code, text) = Launch("--headless", "--max-seconds", "1", "--data-dir", "");

        Assert.Equal(1, code);
        Assert.Contains("data folder", text, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileGivenAsTheDataFolderIsRefused()
    {
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "mine");

        var (code, text) = Launch("--headless", "--max-seconds", "1", "--data-dir", file);

        Assert.Equal(1, code);
        Assert.Contains("not a folder", text, StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void AReadOnlyDataFolderHoldingADamagedFileIsRefused()
    {
        // Where a scratch disk can be mounted, the whole disk becomes read-only; elsewhere an
        // ordinary folder under root loses its write permission. Either way the damaged file has
        // to be written first, while writing still works.
        using var disk = ScratchDisk.CanMount ? ScratchDisk.Mount(kilobytes: 256) : null;
        var folder = disk?.Path ?? Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ damaged");
        if (disk is not null)
        {
            disk.MakeReadOnly();
        }
        else
        {
            Unprivileged.MakeReadOnlyFolder(folder);
        }

        var (code, text) = Launch("--headless", "--max-seconds", "1", "--data-dir", folder);

        Assert.Equal(1, code);
        Assert.Contains("cannot be written", text, StringComparison.Ordinal);
        Assert.Equal("{ damaged", File.ReadAllText(Path.Combine(folder, "prefs.json")));
    }

    [RootFact]
    public void AFullDiskIsRefused()
    {
        using var disk = ScratchDisk.Mount(kilobytes: 256);
        disk.Fill();

        var (code, text) = Launch("--headless", "--max-seconds", "1", "--data-dir", disk.Path);

        Assert.Equal(1, code);
        Assert.Contains("No space left on device", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("no-such-folder/report.json")]
    [InlineData("")]
    public void AReportThatCannotBeWrittenIsRefusedBeforeTheRun(string report)
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var target = Path.Combine(root, report); // "" names the folder itself

        var (code, text) = Launch("--headless", "--max-seconds", "30", "--data-dir", data, "--report", target);

        Assert.Equal(1, code);
        Assert.Contains("cannot write the report", text, StringComparison.Ordinal);
        // The log in the data folder is the sign that a run began, so its absence shows the report
        // path was tried before any play.
        Assert.False(File.Exists(Path.Combine(data, "tarnwick.log")), "the game ran before refusing");
    }

    [Fact]
    public void AUsableFolderAndReportPathPlay()
    {
        // Neither level of this folder exists beforehand, so a data folder that is merely missing
        // must not be refused.
        var data = Path.Combine(root, "new", "data");
        var report = Path.Combine(root, "report.json");

        var (code, text) = Launch("--headless", "--max-seconds", "1", "--data-dir", data, "--report", report);

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, text);
        // One second of play has to come out as 60 frames.
        Assert.Contains("\"frames\": 60", File.ReadAllText(report), StringComparison.Ordinal);
    }

    private static (int Code, string Error) Launch(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Program.Launch(args, output, error);
        var text = error.ToString();
        // Empty error text passes, as the successful launch needs. Any other text must carry the
        // prefix and hold one line; dropping empty entries keeps the closing line break from
        // counting as a second one.
        if (text.Length > 0)
        {
            Assert.StartsWith("tarnwick: ", text, StringComparison.Ordinal);
            Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }

        return (code, text);
    }
}
