/*
 * Runs the game through GameProcess against data folders prepared with HostileFiles, then judges
 * it by exit code, error output and what became of the files outside the folder. One test gives
 * each makeable kind its own folder tree and game run, and reports the failures together; the
 * other asks for a dump of a save that is a named pipe.
 */
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

/// <summary>The game itself, started on a data folder where every file it keeps has been replaced by something hostile.</summary>
public sealed class HostileStartTests : IDisposable
{
    private static readonly string[] Files =
        ["prefs.json", "prefs.json.bak", "Tarnwick.Data", "Tarnwick.Data.bak", "tarnwick.log", "tarnwick.log.1"];

    private readonly string root = Directory.CreateTempSubdirectory("tarnwick-hostile-start-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task TheGamePlaysOnWhateverStandsInPlaceOfItsFiles()
    {
        var runs = HostileFiles.Makeable().Select(async kind =>
        {
            var data = Directory.CreateDirectory(Path.Combine(root, kind.ToString(), "data")).FullName;
            foreach (var name in Files)
            {
                // The outside path differs by kind and by file name, so runs going on at the same
                // time share nothing and a changed file can be traced to its kind.
                HostileFiles.Make(kind, Path.Combine(data, name), Path.Combine(root, kind.ToString(), "outside-" + name));
            }

            var (code, _, error) = await GameProcess.RunAsync(
                TimeSpan.FromSeconds(90), "tarnwick.dll", "--headless", "--level", "0", "--autoplay", "perfect", "--max-seconds", "5", "--data-dir", data);
            var outsideKept = Files.All(name => HostileFiles.OutsideUntouched(kind, Path.Combine(root, kind.ToString(), "outside-" + name)));
            return (kind, code, error, outsideKept);
        });

        // WhenAll starts the lazy query, so the games run side by side. A run with no exit code is
        // a failure too, since null differs from 0, and it is reported as hung. Exit 0 alone is
        // not enough: a stack trace in the error output also counts.
        var wrong = (await Task.WhenAll(runs))
            .Where(r => r.code != 0 || !r.outsideKept || r.error.Contains("Unhandled", StringComparison.Ordinal) || r.error.Contains("   at ", StringComparison.Ordinal))
            .Select(r => $"{r.kind}: exit {r.code?.ToString() ?? "none (hung)"}, outside {(r.outsideKept ? "kept" : "CHANGED")}: {r.error}")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public async Task DumpingASaveThatIsAPipeAnswersInOneLine()
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        HostileFiles.Make(Hostile.Pipe, Path.Combine(data, "Tarnwick.Data"), Path.Combine(root, "outside"));

        var (code, _, error) = await GameProcess.RunAsync(TimeSpan.FromSeconds(60), "tarnwick.dll", "--dump-save", "--data-dir", data);

        Assert.Equal(1, code);
        // Blank lines are dropped before counting, so a trailing newline does not matter, but a
        // stack trace would fail here.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("named pipe", error, StringComparison.Ordinal);
    }
}
