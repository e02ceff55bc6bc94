/*
 * Checks the starting values of a new GameData record and that two records have no nested objects
 * in common.
 */
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Tests.Missions;

public class FreshGameDataTests
{
    [Fact]
    public void FreshRecordStartsAtZeroWithTheFirstWeaponsAndTheFirstLevelUnlocked()
    {
        var data = new GameData();

        Assert.Equal(0, data.m_PlayerData.PlayerCoins);
        Assert.Equal(0, data.m_CharacterData.CurrentCharacter);
        Assert.Equal((0, 0), (data.CurrentEpisode, data.CurrentLevel));
        Assert.Equal(
            (0, 0, 0),
            (data.m_WeaponData.CurrentLightWeapon, data.m_WeaponData.CurrentHeavyWeapon, data.m_WeaponData.CurrentRangedWeapon));

        Assert.Equal(2, data.m_WeaponData.m_Weapons.Length);
        foreach (var category in data.m_WeaponData.m_Weapons)
        {
            // The five weapons of a category have the same name, so position tells them apart; the
            // first is the unlocked one.
            Assert.Equal(["Weapon", "Weapon", "Weapon", "Weapon", "Weapon"], category.Weapon.Select(w => w.Name));
            Assert.Equal([true, false, false, false, false], category.Weapon.Select(w => w.unlock));
        }

        var episode = Assert.Single(data.m_EpisodeData);
        Assert.Equal(10, episode.EpisodeTotalLevel);
        Assert.True(episode.Unlock);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "Level" + i), episode.m_LevelData.Select(l => l.LevelSceneName));
        // One unlocked level and nine locked ones make up the ten counted above.
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], episode.m_LevelData.Select(l => l.Unlock));
    }

    [Fact]
    public void FreshRecordsShareNoParts()
    {
        var first = new GameData();
        var second = new GameData();

        // Index 1 is used because it starts locked; index 0 is unlocked in a fresh record and
        // could not show a leak.
        first.m_EpisodeData[0].m_LevelData[1].Unlock = true;
        first.m_WeaponData.m_Weapons[0].Weapon[1].unlock = true;

        Assert.False(second.m_EpisodeData[0].m_LevelData[1].Unlock);
        Assert.False(second.m_WeaponData.m_Weapons[0].Weapon[1].unlock);
        // The two categories of one record must not share their weapon objects either, or
        // unlocking in one would unlock in the other.
        Assert.False(first.m_WeaponData.m_Weapons[1].Weapon[1].unlock);
    }
}
