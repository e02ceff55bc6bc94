/*
 * Checks that preferences and save data survive a process killed in the middle of writing. Each
 * round starts a separate writer process on one shared folder, kills it after a short delay, then
 * reads both files and their backups. PrefsRound and SaveRound turn a file into the round number
 * stored in it, with 0 for a missing file and null for a damaged one. The test compares those
 * numbers within a round and against the round before, and gathers failures so that one message
 * lists them together. A final TestWorld start on the same folder must clear leftover temporary
 * files.
 */
using System.Diagnostics;
using System.Text.Json;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>The game's writers killed at random moments: every file and every backup on disk is always whole.</summary>
public sealed class KilledWriterTests : IDisposable
{
    private const int Kills = 24;
    /// <summary>
    /// The folder is shared by all the writers, so each kill hits files that earlier rounds left
    /// behind. Dispose removes it after the test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tarnwick-killed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AKillInsideAWriteLeavesTheFileAndItsBackupWhole()
    {
        // A fixed seed repeats the same delays in each run, though where a kill lands still
        // depends on the machine.
        var random = new Random(16);
        var wrong = new List<string>();
        var lastRound = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            KillWhileWriting(random.Next(0, 40));

            var prefs = PrefsRound(PrefStore.FileName);
            var prefsBackup = PrefsRound(AtomicFile.BackupPath(PrefStore.FileName));
            var save = SaveRound(SaveLoadData.FileName);
            var saveBackup = SaveRound(AtomicFile.BackupPath(SaveLoadData.FileName));
            // A main file must exist and be whole, while a backup may be missing (0) but not torn
            // (null). A backup newer than its file, or preferences older than the last round seen,
            // would mean lost or misordered writes.
            if (prefs is null or 0 || prefsBackup is null || save is null or 0 || saveBackup is null
                || prefsBackup > prefs || saveBackup > save || prefs < lastRound)
            {
                wrong.Add($"kill {kill}: prefs {prefs?.ToString() ?? "torn"} (backup {prefsBackup?.ToString() ?? "torn"}), save {save?.ToString() ?? "torn"} (backup {saveBackup?.ToString() ?? "torn"})");
            }

            // A torn file gives no number, so the last good round stays the lower bound for the
            // next kill.
            lastRound = prefs ?? lastRound;
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
        // Guards against a hollow pass: the writers must average more than one round per kill.
        Assert.True(lastRound > Kills, $"only {lastRound} rounds written: the kills never landed inside a write");

        // The next start clears what the killed writes left half done.
        using (new TestWorld(dataFolder: folder))
        {
        }

        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
    }

    private void KillWhileWriting(int afterMilliseconds)
    {
        using var writer = Process.Start(GameProcess.StartInfo("Tarnwick.CrashWriter.dll", folder))!;
        try
        {
            // Blocks until the writer reports itself, so the delay starts after process start-up.
            // If the process ends early, ReadLine gives null and its error output becomes the
            // failure message.
            if (writer.StandardOutput.ReadLine() != "ready")
            {
                Assert.Fail($"the writer did not start: {writer.StandardError.ReadToEnd()}");
            }

            // The delay is 0 to 39 milliseconds, as the upper bound of Next is exclusive.
            Thread.Sleep(afterMilliseconds);
        }
        finally
        {
            // Waiting after the kill ensures the process has ended before its files are read. The
            // finally block also keeps a failed start from leaving a writer running.
            writer.Kill();
            writer.WaitForExit();
        }
    }

    // A backup that is not there yet (only one round written) counts as round 0; one that is there must be whole.
    private int? PrefsRound(string name)
    {
        if (!File.Exists(Path.Combine(folder, name)))
        {
            return 0;
        }

        try
        {
            // Valid JSON is not enough: the padding string must have its full 20,000 characters
            // before the round number counts.
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, name)));
            return document.RootElement.GetProperty("strings").GetProperty("padding").GetString()!.Length == 20_000
                ? document.RootElement.GetProperty("ints").GetProperty("round").GetInt32()
                : null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The save data carries its round number in PlayerCoins. A SaveFormatException from
    /// Deserialize marks the file as torn.
    /// </summary>
    private int? SaveRound(string name)
    {
        if (!File.Exists(Path.Combine(folder, name)))
        {
            return 0;
        }

        try
        {
            return SaveLoadData.Deserialize(File.ReadAllBytes(Path.Combine(folder, name))).m_PlayerData.PlayerCoins;
        }
        catch (Exception e) when (e is IOException or SaveFormatException)
        {
            return null;
        }
    }
}
