/*
 * Records headless runs and plays them back through Program.Launch, the same entry point the
 * command line uses. A faithful replay must produce the same report as the run it came from, once
 * the machine-dependent fields are removed. A replay that cannot be used must be refused with exit
 * code 1, one line of explanation and no report. Recordings, reports and game data all live in a
 * temporary folder that Dispose deletes.
 */
using System.Text.Json.Nodes;
using Tarnwick.Desktop.Replays;
using Tarnwick.Platform.Replays;

namespace Tarnwick.Desktop.Tests;

public sealed class ReplayTests : IDisposable
{
    /// <summary>What a run measures about the machine rather than the game: never the same twice.</summary>
    private static readonly string[] Measured = ["wallMilliseconds", "allocatedBytesPerFrame", "allocatingFrames", "gen0Collections", "frameTimes"];

    /// <summary>
    /// xUnit creates a new instance for each test case, so the policies never share files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tarnwick-replay-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("perfect")]
    [InlineData("pass")]
    [InlineData("scan")]
    [InlineData("random")]
    public void AHeadlessLevelReplaysToTheSameReport(string policy)
    {
        // Level 4: a runaway can break out, so the perfect player's chase (steered with the stick) is in the replay too.
        var replay = Path.Combine(folder, policy + ".replay");
        var (code, _) = Run("--headless", "--level", "4", "--autoplay", policy, "--seed", "5", "--data-dir", Path.Combine(folder, "data"),
            "--record", replay, "--report", Path.Combine(folder, "run.json"));
        Assert.Equal(0, code);
        var played = Report("run.json");
        // The level has to reach an end within the recording; otherwise two runs cut off in
        // mid-play could match without covering its finish.
        Assert.NotEqual("playing", (string?)played["outcome"]);

        (code, _) = Run("--headless", "--replay", replay, "--report", Path.Combine(folder, "again.json"));
        // The second run was given no level, policy or seed, so whatever it needs of them has to
        // come from the replay.
        Assert.Equal(0, code);
        // Comparing the serialized text covers every remaining field, and the order of the fields
        // too.
        Assert.Equal(played.ToJsonString(), Report("again.json").ToJsonString());
    }

    [Fact]
    public void ADamagedAnEmptyOrAnotherBuildsReplayIsRefusedWithOneLine()
    {
        var good = Path.Combine(folder, "good.replay");
        Assert.Equal(0, Run("--headless", "--level", "2", "--max-seconds", "3", "--seed", "2", "--data-dir", Path.Combine(folder, "data"), "--record", good).Code);
        var bytes = File.ReadAllBytes(good);

        var changed = (byte[])bytes.Clone();
        // Flips a single bit in the middle of the file and leaves its length alone.
        changed[bytes.Length / 2] ^= 1;
        var recorder = new ReplayRecorder();
        // The "other" case is serialized properly, so it gets past the damage check and is refused
        // only for its version and build.
        var cases = new (string Name, byte[] Bytes, string Reason)[]
        {
            ("changed", changed, "it is damaged (its checksum does not match)"),
            ("empty", [], "it is empty"),
            ("other", ReplayFile.Serialize(recorder.ToReplay("0.9", "0123456789ab", 2, [], [])), $"it was recorded by Tarnwick 0.9 (build 0123456789ab), and this is {BuildIdentity.Version} (build {BuildIdentity.Build})"),
        };
        foreach (var (name, content, reason) in cases)
        {
            var path = Path.Combine(folder, name + ".replay");
            File.WriteAllBytes(path, content);
            var report = Path.Combine(folder, name + ".json");

            var (code, error) = Run("--headless", "--replay", path, "--report", report);

            Assert.Equal(1, code);
            // Only the start is fixed, so the line may carry further text after the reason.
            Assert.StartsWith($"tarnwick: cannot replay {path}: {reason}", error, StringComparison.Ordinal);
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The report path is new for each case, so a file here could only come from the
            // refused run.
            Assert.False(File.Exists(report));
        }
    }

    private JsonObject Report(string name)
    {
        var report = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, name)))!.AsObject();
        foreach (var field in Measured)
        {
            report.Remove(field);
        }

        return report;
    }

    private static (int Code, string Error) Run(params string[] args)
    {
        using var error = new StringWriter();
        var code = Program.Launch(args, TextWriter.Null, error);
        return (code, error.ToString());
    }
}
