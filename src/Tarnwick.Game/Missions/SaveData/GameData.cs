/*
 * Holds the whole progress record as a tree of plain, mutable objects: player, character, weapons,
 * the current episode and level, and the episodes. The public constructor builds the first-run
 * tree and fills each array slot, which matters because SaveGraphWriter refuses a record with a
 * null reference in it. The internal constructor takes parts that are already built, and
 * SaveGraphReader uses it to assemble a loaded record.
 */
namespace Tarnwick.Game.Missions;

/// <summary>The progress record kept in the save file.</summary>
public sealed class GameData
{
    private const int WeaponCategoryCount = 2;
    private const int WeaponsPerCategory = 5;
    private const int FirstEpisodeLevelCount = 10;

    public PlayerData m_PlayerData;
    public CharacterData m_CharacterData;
    public WeaponData m_WeaponData;
    public int CurrentEpisode;
    public int CurrentLevel;
    public EpisodeData[] m_EpisodeData;

    /// <summary>Builds the record a first run starts with.</summary>
    public GameData()
    {
        m_PlayerData = new PlayerData(0);
        m_CharacterData = new CharacterData(0);
        m_WeaponData = new WeaponData { m_Weapons = BuildWeaponCategories() };
        m_EpisodeData = [BuildFirstEpisode()];
    }

    /// <summary>
    /// Stores the parts as given and checks nothing itself; SaveGraphReader has already checked
    /// their presence and type by the time it calls this.
    /// </summary>
    internal GameData(
        PlayerData playerData,
        CharacterData characterData,
        WeaponData weaponData,
        int currentEpisode,
        int currentLevel,
        EpisodeData[] episodeData)
    {
        m_PlayerData = playerData;
        m_CharacterData = characterData;
        m_WeaponData = weaponData;
        CurrentEpisode = currentEpisode;
        CurrentLevel = currentLevel;
        m_EpisodeData = episodeData;
    }

    // Only the first weapon of each category comes unlocked.
    private static WeaponCategoriesData[] BuildWeaponCategories()
    {
        var categories = new WeaponCategoriesData[WeaponCategoryCount];
        for (var c = 0; c < categories.Length; c++)
        {
            var category = new WeaponCategoriesData(WeaponsPerCategory);
            for (var w = 0; w < category.Weapon.Length; w++)
            {
                category.Weapon[w] = new WeaponSelectionData(w == 0);
            }

            categories[c] = category;
        }

        return categories;
    }

    // Only "Level1" comes unlocked.
    private static EpisodeData BuildFirstEpisode()
    {
        var episode = new EpisodeData(FirstEpisodeLevelCount, true);
        for (var l = 0; l < episode.m_LevelData.Length; l++)
        {
            // Names count from 1 while the index counts from 0, so l = 0 gives "Level1" and l = 9
            // gives "Level10".
            episode.m_LevelData[l] = new LevelData("Level" + (l + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), l == 0);
        }

        return episode;
    }
}
