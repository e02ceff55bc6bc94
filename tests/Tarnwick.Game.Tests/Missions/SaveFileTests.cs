/*
 * Checks how SaveLoadData stores the progress record on disk and what it returns when the save is
 * missing, damaged or unreadable. Each test opens a TestWorld first, because the static
 * SaveLoadData then works in that world's data folder. Tests write the save and its backup
 * directly or through SaveData, call LoadData, and compare the record, the log and the files left
 * behind. The expected path is save, then backup, then a fresh record, with damaged files renamed
 * rather than deleted. Two exhaustive tests cut or flip a real save at each position and collect
 * the failures before asserting.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class SaveFileTests
{
    /// <summary>
    /// Put in front of the class name so the search matches the name where it follows this type
    /// byte, not another place where the same text occurs.
    /// </summary>
    private const byte ClassType = 4;

    /// <summary>
    /// Covers no bytes at all, bytes of another format, a valid start that ends after 200 bytes,
    /// and two streams that are intact except for a class name. The last two show that well-formed
    /// data is still refused when it describes the wrong classes.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "text", "{\"PlayerCoins\": 3}"u8.ToArray() },
        { "cut in the middle", Saved(SaveSamples.Changed())[..200] },
        { "root of another class", NrbfBytes.ReplaceOnce(SaveSamples.Fixture(), NrbfBytes.Of("GameData", 6), NrbfBytes.Of("GameDatum", 6)) },
        { "levels of another class", NrbfBytes.ReplaceOnce(SaveSamples.Fixture(), NrbfBytes.Of(ClassType, "LevelData"), NrbfBytes.Of(ClassType, "LevelDatum")) },
    };

    [Fact]
    public void ASavedRecordLoadsBackWhole()
    {
        using var world = new TestWorld();
        var changed = SaveSamples.Changed();

        Assert.True(SaveLoadData.SaveData(changed));

        Assert.True(SaveLoadData.FileCheck());
        Assert.Equal(Path.Combine(world.DataFolder, "Tarnwick.Data"), SaveLoadData.FilePath);
        RecordAssert.Equal(changed, SaveLoadData.LoadData()!);
        // A loader that recovered from the backup could return a right-looking record, so the log
        // must also show that no damage was met.
        Assert.DoesNotContain(world.Log.Messages, m => m.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingFileLoadsAsNoneWithAnError()
    {
        using var world = new TestWorld();

        Assert.False(SaveLoadData.FileCheck());
        Assert.Null(SaveLoadData.LoadData());
        Assert.Contains("No File Found", world.Log.Messages);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileFallsBackToTheBackupAndIsKeptAside(string damage, byte[] content)
    {
        using var world = new TestWorld();
        var previous = SaveSamples.Changed();
        // The backup holds a record unlike a fresh one, so the comparison below can tell a
        // recovery from starting over.
        File.WriteAllBytes(Backup(world), Saved(previous));
        File.WriteAllBytes(SaveLoadData.FilePath, content);

        var loaded = SaveLoadData.LoadData();

        Assert.NotNull(loaded);
        RecordAssert.Equal(previous, loaded);
        Assert.True(world.Log.Contains("Tarnwick.Data is damaged"), damage);
        // The file set aside must hold the very bytes that were refused, so nothing of the
        // player's data is lost by the recovery.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(SetAside(world))));

        // The backup is put back in place, so the next run does not start over.
        RecordAssert.Equal(previous, SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath)));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileWithoutABackupGivesAFreshRecord(string damage, byte[] content)
    {
        using var world = new TestWorld();
        File.WriteAllBytes(SaveLoadData.FilePath, content);

        var loaded = SaveLoadData.LoadData();

        Assert.NotNull(loaded);
        // With neither a usable save nor a backup, the load still returns a record, and not null
        // as it does for a missing file.
        RecordAssert.Equal(new GameData(), loaded);
        Assert.True(world.Log.Contains("Tarnwick.Data is damaged"), damage);
        Assert.Single(SetAside(world));
    }

    [Fact]
    public void ADamagedBackupIsKeptAsideToo()
    {
        using var world = new TestWorld();
        File.WriteAllBytes(SaveLoadData.FilePath, [1, 2, 3]);
        // The backup is cut to its first 50 bytes, so both candidates fail and the load has to go
        // through the whole chain.
        File.WriteAllBytes(Backup(world), Saved(new GameData())[..50]);

        RecordAssert.Equal(new GameData(), SaveLoadData.LoadData()!);

        Assert.Equal(2, SetAside(world).Length);
        Assert.True(world.Log.Contains("Tarnwick.Data.bak is damaged"));
        // Both files were renamed and there was no good backup to restore, so no save exists until
        // the next write.
        Assert.False(SaveLoadData.FileCheck());
    }

    [Theory]
    [InlineData("fixture")]
    [InlineData("changed")]
    public void EveryTruncationOfARealSaveFallsBack(string sample)
    {
        using var world = new TestWorld();
        var save = sample == "fixture" ? SaveSamples.Fixture() : Saved(SaveSamples.Changed());
        var previous = SaveSamples.Changed();
        // A marker value: the changed sample holds int.MaxValue coins, so 77 can only have come
        // from the backup.
        previous.m_PlayerData.PlayerCoins = 77;
        var backup = Saved(previous);
        var wrong = new List<string>();

        // Stops one byte short of the full length, so the intact save, which would rightly load,
        // is not among the cases.
        for (var length = 0; length < save.Length; length++)
        {
            File.WriteAllBytes(SaveLoadData.FilePath, save[..length]);
            // Both files are written anew each round, because the load before renamed the save and
            // put the backup in its place.
            File.WriteAllBytes(Backup(world), backup);

            GameData? loaded = null;
            // Exceptions are caught and listed with their length, so one bad cut does not hide the
            // others.
            var escaped = Record.Exception(() => loaded = SaveLoadData.LoadData());
            var aside = SetAside(world);
            var restored = CoinsOnDisk();
            if (escaped is not null || loaded?.m_PlayerData.PlayerCoins != 77 || aside.Length != 1 || restored != 77)
            {
                wrong.Add($"{length} bytes: {escaped?.Message ?? loaded?.m_PlayerData.PlayerCoins.ToString()}, {aside.Length} files aside, {restored?.ToString() ?? "nothing"} restored");
            }

            // Without this the next round would count the files of earlier rounds too, and its
            // check for exactly one would fail.
            Array.ForEach(aside, File.Delete);
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong.Take(10)));
    }

    [Fact]
    public void EveryFlippedByteLoadsARecordOrFallsBack()
    {
        using var world = new TestWorld();
        var save = Saved(SaveSamples.Changed());
        GameData previous = new();
        previous.m_PlayerData.PlayerCoins = 77;
        var backup = Saved(previous);
        var wrong = new List<string>();
        var fallbacks = 0;

        // 0x01 changes just the lowest bit and 0xFF inverts all eight: a byte 0x04 becomes 0x05
        // and then 0xFB. The first gives near misses, the second gross damage.
        foreach (var mask in new byte[] { 0x01, 0xFF })
        {
            for (var at = 0; at < save.Length; at++)
            {
                // Works on a copy, so each file differs from the good save in one byte only.
                var flipped = (byte[])save.Clone();
                flipped[at] ^= mask;
                File.WriteAllBytes(SaveLoadData.FilePath, flipped);
                File.WriteAllBytes(Backup(world), backup);
                // Whether the load fell back is read from the log, so a message from an earlier
                // flip would give a false answer.
                world.Log.Messages.Clear();

                GameData? loaded = null;
                var escaped = Record.Exception(() => loaded = SaveLoadData.LoadData());
                var aside = SetAside(world);
                var fellBack = world.Log.Contains("is damaged");
                if (escaped is not null || loaded is null)
                {
                    wrong.Add($"byte {at} ^ 0x{mask:X2}: {escaped?.ToString() ?? "none"}");
                }
                else if (fellBack)
                {
                    // A fallback must yield the backup's 77 coins and keep the flipped bytes
                    // aside. A flip that loads without complaint, such as one inside a stored
                    // number, is accepted as long as nothing was set aside.
                    fallbacks++;
                    if (loaded.m_PlayerData.PlayerCoins != 77 || aside.Length != 1 || !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(flipped))
                    {
                        wrong.Add($"byte {at} ^ 0x{mask:X2}: fell back to {loaded.m_PlayerData.PlayerCoins} coins, {aside.Length} files aside");
                    }
                }
                else if (aside.Length != 0)
                {
                    wrong.Add($"byte {at} ^ 0x{mask:X2}: loaded, yet {aside.Length} files aside");
                }

                Array.ForEach(aside, File.Delete);
            }
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong.Take(10)));
        // Keeps the test from passing with a loader that accepts nearly everything. Both masks
        // together make 2 * save.Length flips, so more than a quarter of them must be detected.
        Assert.True(fallbacks > save.Length / 2, $"only {fallbacks} flips were damage");
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesThePreviousSave()
    {
        using var world = new TestWorld();
        var previous = SaveSamples.Changed();
        Assert.True(SaveLoadData.SaveData(previous));

        // What a write cut off before its rename leaves: a partial temporary file beside the good save.
        var stray = Path.Combine(world.DataFolder, ".Tarnwick.Data.999999.tmp");
        File.WriteAllBytes(stray, Saved(new GameData())[..120]);

        RecordAssert.Equal(previous, SaveLoadData.LoadData()!);
        Assert.Empty(SetAside(world));

        var next = new GameData();
        next.m_PlayerData.PlayerCoins = 5;
        Assert.True(SaveLoadData.SaveData(next));
        RecordAssert.Equal(next, SaveLoadData.LoadData()!);
        // The second save must have moved the first one into the backup, which proves the stray
        // file did not disturb the rotation.
        RecordAssert.Equal(previous, SaveLoadData.Deserialize(File.ReadAllBytes(Backup(world))));
    }

    [Fact]
    public void AFileTheDiskRefusesFallsBackAndStaysInPlace()
    {
        using var world = new TestWorld();
        var previous = SaveSamples.Changed();
        Assert.True(SaveLoadData.SaveData(previous));
        var current = new GameData();
        current.m_PlayerData.PlayerCoins = 9;
        // The second save pushes the first into the backup, so the two files now hold different
        // records and the result shows which one was read.
        Assert.True(SaveLoadData.SaveData(current));
        Unprivileged.MakeUnreadable(SaveLoadData.FilePath);

        GameData? loaded = null;
        Unprivileged.Run(world.Engine, () => loaded = SaveLoadData.LoadData());

        RecordAssert.Equal(previous, loaded!);
        Assert.True(world.Log.Contains("Tarnwick.Data could not be read"));
        // Being unreadable is not proof of damage, so the file keeps its name. Once it can be read
        // again, its 9 coins load as if nothing had happened.
        Assert.Empty(SetAside(world));
        Unprivileged.MakeReadable(SaveLoadData.FilePath);
        RecordAssert.Equal(current, SaveLoadData.LoadData()!);
    }

    [Fact]
    public void ARecordThatCannotBeSavedLeavesTheOldSave()
    {
        using var world = new TestWorld();
        var saved = SaveSamples.Changed();
        Assert.True(SaveLoadData.SaveData(saved));
        var broken = new GameData();
        // One empty slot deep in the record makes it unsavable, and the log line must give the
        // full path to that slot.
        broken.m_EpisodeData[0].m_LevelData[3] = null!;

        Assert.False(SaveLoadData.SaveData(broken));

        Assert.True(world.Log.Contains("Progress not saved: The progress record cannot be saved: GameData.m_EpisodeData[0].m_LevelData[3] is not set."));
        RecordAssert.Equal(saved, SaveLoadData.LoadData()!);
    }

    /// <summary>
    /// Reads the save without LoadData, so looking at it triggers no recovery. A missing file or a
    /// refused format gives null; other exceptions pass through and fail the test.
    /// </summary>
    private static int? CoinsOnDisk()
    {
        try
        {
            return SaveLoadData.Deserialize(File.ReadAllBytes(SaveLoadData.FilePath)).m_PlayerData.PlayerCoins;
        }
        catch (Exception e) when (e is IOException or SaveFormatException)
        {
            return null;
        }
    }

    private static byte[] Saved(GameData data) => SaveLoadData.Serialize(data);

    private static string Backup(TestWorld world) => AtomicFile.BackupPath(Path.Combine(world.DataFolder, "Tarnwick.Data"));

    /// <summary>
    /// The star before the suffix also covers the backup's name, so files set aside from the save
    /// and from the backup are counted together.
    /// </summary>
    private static string[] SetAside(TestWorld world) =>
        Directory.GetFiles(world.DataFolder, "Tarnwick.Data*.damaged-*");
}
