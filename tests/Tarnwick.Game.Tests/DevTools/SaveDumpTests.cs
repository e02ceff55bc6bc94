/*
 * Checks that SaveDump.TryDump turns a save file into JSON, and that a missing or damaged save
 * gives a one-line error instead. Each test puts its own save, or none, into a temporary folder
 * that the constructor creates and Dispose deletes. The out string then holds the JSON on success
 * and the error on failure.
 */
using System.Text.Json;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.Missions;

namespace Tarnwick.Game.Tests.DevTools;

public sealed class SaveDumpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a folder of its own and no save
    /// leaks from one into another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));

    public SaveDumpTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheRecordIsDumpedWithItsFieldNamesInOrder()
    {
        File.WriteAllBytes(SaveLoadData.PathIn(folder), SaveLoadData.Serialize(SaveSamples.Changed()));

        // The out string doubles as the assertion message, since on failure it holds the reason.
        Assert.True(SaveDump.TryDump(folder, out var json), json);

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // Compares the names as a sequence, so a changed order fails just as a missing field does.
        Assert.Equal(
            ["m_PlayerData", "m_CharacterData", "m_WeaponData", "CurrentEpisode", "CurrentLevel", "m_EpisodeData"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(int.MaxValue, root.GetProperty("m_PlayerData").GetProperty("PlayerCoins").GetInt32());
        Assert.Equal(int.MinValue, root.GetProperty("m_WeaponData").GetProperty("CurrentRangedWeapon").GetInt32());
        var weapon = root.GetProperty("m_WeaponData").GetProperty("m_Weapons")[0].GetProperty("Weapon")[3];
        Assert.Equal("Baton", weapon.GetProperty("Name").GetString());
        Assert.False(weapon.GetProperty("unlock").GetBoolean());
        var level = root.GetProperty("m_EpisodeData")[1].GetProperty("m_LevelData")[0];
        Assert.Equal("Gate Ä 🛫", level.GetProperty("LevelSceneName").GetString());
        Assert.True(level.GetProperty("Unlock").GetBoolean());
        Assert.Equal(7, root.GetProperty("m_EpisodeData")[1].GetProperty("EpisodeTotalLevel").GetInt32());
    }

    [Fact]
    public void AMissingSaveIsOneLine()
    {
        Assert.False(SaveDump.TryDump(folder, out var error));

        Assert.Equal($"no save file at {SaveLoadData.PathIn(folder)}", error);
    }

    [Fact]
    public void ADamagedSaveIsOneLineAndStaysWhereItIs()
    {
        // Keeps only the first 300 bytes, like a save whose writing was cut short.
        var damaged = SaveLoadData.Serialize(new GameData())[..300];
        File.WriteAllBytes(SaveLoadData.PathIn(folder), damaged);

        Assert.False(SaveDump.TryDump(folder, out var error));

        Assert.StartsWith($"cannot dump {SaveLoadData.PathIn(folder)}: The save data is damaged", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
        // A failed dump must leave the bytes unchanged and add no second file to the folder.
        Assert.Equal(damaged, File.ReadAllBytes(SaveLoadData.PathIn(folder)));
        Assert.Single(Directory.GetFiles(folder));
    }
}
