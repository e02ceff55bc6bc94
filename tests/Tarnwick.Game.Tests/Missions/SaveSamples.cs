/*
 * Supplies the records that the save tests share. Each call builds a new object or reads the
 * fixture again, so a test may change what it gets. Build maps the names used in test data to
 * samples, because attributes cannot hold objects.
 */
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Tests.Missions;

internal static class SaveSamples
{
    public static byte[] Fixture() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "fresh-record.nrbf"));

    public static GameData Build(string name) => name switch
    {
        "fresh" => new GameData(),
        "changed" => Changed(),
        "empty arrays" => EmptyArrays(),
        "longest arrays" => LongestArrays(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    // Coins, unlocks, names and extreme values all away from the fresh record.
    public static GameData Changed()
    {
        var data = new GameData();
        data.m_PlayerData.PlayerCoins = int.MaxValue;
        data.m_CharacterData.CurrentCharacter = -1;
        data.m_WeaponData.CurrentLightWeapon = 1;
        data.m_WeaponData.CurrentHeavyWeapon = 4;
        data.m_WeaponData.CurrentRangedWeapon = int.MinValue;
        data.CurrentEpisode = 1;
        data.CurrentLevel = 2;
        foreach (var weapon in data.m_WeaponData.m_Weapons[1].Weapon)
        {
            weapon.unlock = true;
        }

        data.m_WeaponData.m_Weapons[0].Weapon[3].Name = "Baton";
        data.m_WeaponData.m_Weapons[0].Weapon[0].unlock = false;
        data.m_EpisodeData[0].m_LevelData[4].Unlock = true;

        // Three slots but a stated total of 7, so a reader that derives one from the other is
        // caught.
        var second = new EpisodeData(3, false) { EpisodeTotalLevel = 7 };
        // Characters outside ASCII make byte and character counts differ: this name has 9 UTF-16
        // units but takes 12 bytes in UTF-8.
        second.m_LevelData[0] = new LevelData("Gate Ä 🛫", true);
        second.m_LevelData[1] = new LevelData("", false);
        second.m_LevelData[2] = new LevelData("Level1", true); // same text as a level of the first episode
        data.m_EpisodeData = [data.m_EpisodeData[0], second];
        return data;
    }

    private static GameData EmptyArrays()
    {
        var data = new GameData();
        // The constructor argument 0 gives a category without weapons, so an empty array is tested
        // inside a list as well as at the top.
        data.m_WeaponData.m_Weapons = [new WeaponCategoriesData(0)];
        data.m_EpisodeData = [];
        return data;
    }

    private static GameData LongestArrays()
    {
        var data = new GameData();
        // The longest level list that can be saved; SaveWriterTests shows that 1025 entries are
        // refused.
        var episode = new EpisodeData(1024, true);
        for (var i = 0; i < episode.m_LevelData.Length; i++)
        {
            // Distinct names keep the strings from being shared, and unlocking each third level
            // makes a shifted slot visible.
            episode.m_LevelData[i] = new LevelData("L" + i, i % 3 == 0);
        }

        data.m_EpisodeData = [episode];
        return data;
    }
}
