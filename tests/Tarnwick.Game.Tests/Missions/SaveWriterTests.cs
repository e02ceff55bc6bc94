/*
 * Breaks one part of a fresh record at a time and checks that saving it throws. The message must
 * give the path to the fault, and the stream must stay empty, which shows that the whole record is
 * checked before the first byte goes out.
 */
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Tests.Missions;

// A record that would not load again is refused before anything is written.
public class SaveWriterTests
{
    [Theory]
    [InlineData("player data unset", "GameData.m_PlayerData is not set")]
    [InlineData("episode list unset", "GameData.m_EpisodeData is not set")]
    [InlineData("level slot unfilled", "GameData.m_EpisodeData[1].m_LevelData[1] is not set")]
    [InlineData("weapon name unset", "GameData.m_WeaponData.m_Weapons[1].Weapon[2].Name is not set")]
    [InlineData("too many levels", "GameData.m_EpisodeData[0].m_LevelData holds 1025 entries")]
    [InlineData("broken surrogate", "GameData.m_EpisodeData[0].m_LevelData[3].LevelSceneName holds a broken surrogate pair")]
    public void IncompleteRecordIsRefusedAndNothingIsWritten(string fault, string expectedMessage)
    {
        var data = Broken(fault);
        using var stream = new MemoryStream();

        var error = Assert.Throws<ArgumentException>(() => SaveLoadData.SaveData(data, stream));

        Assert.Contains(expectedMessage, error.Message, StringComparison.Ordinal);
        // A header or a partial record left here would mean that a failed save could spoil its
        // target.
        Assert.Equal(0, stream.Length);
    }

    /// <summary>
    /// Starts from a valid record and adds a single fault, so the exception can have only that
    /// cause. An unknown name throws, so a typing error in the test data cannot pass as a fault.
    /// </summary>
    private static GameData Broken(string fault)
    {
        var data = new GameData();
        switch (fault)
        {
            case "player data unset":
                data.m_PlayerData = null!;
                break;
            case "episode list unset":
                data.m_EpisodeData = null!;
                break;
            case "level slot unfilled":
                // Two slots are made and only the first is filled, so the path in the message must
                // end in index 1, in the second episode.
                var partly = new EpisodeData(2, false);
                partly.m_LevelData[0] = new LevelData("Half", false);
                data.m_EpisodeData = [data.m_EpisodeData[0], partly];
                break;
            case "weapon name unset":
                data.m_WeaponData.m_Weapons[1].Weapon[2].Name = null!;
                break;
            case "too many levels":
                var huge = new EpisodeData(1025, true);
                // All 1025 slots are filled, so the count is at fault and not an empty slot.
                Array.Fill(huge.m_LevelData, new LevelData("Same", true));
                data.m_EpisodeData = [huge];
                break;
            case "broken surrogate":
                // The first half of a surrogate pair without its second half, which has no valid
                // UTF-8 form and could not come back unchanged.
                data.m_EpisodeData[0].m_LevelData[3].LevelSceneName = "Level\uD800";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }

        return data;
    }
}
