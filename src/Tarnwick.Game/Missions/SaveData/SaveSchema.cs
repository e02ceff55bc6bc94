/*
 * Describes the progress record as tables: one layout per class, listing its members by name and
 * kind in a fixed order for the save writer and reader to share. The layouts link by class name
 * rather than by reference. GameData leads to PlayerData, CharacterData, WeaponData and an array
 * of EpisodeData; WeaponData and EpisodeData lead on to their own arrays. Names come from nameof,
 * so renaming a class or field in code also changes the name in these tables.
 */
namespace Tarnwick.Game.Missions;

/// <summary>
/// Class covers both a single object and an array; the "[]" ending of ClassName tells them apart.
/// The other kinds leave ClassName null.
/// </summary>
internal enum SaveMemberKind
{
    Int32,
    Boolean,
    String,
    Class,
}

/// <param name="ClassName">The recorded class of a <see cref="SaveMemberKind.Class"/> member, "[]" for an array.</param>
internal readonly record struct SaveMember(string Name, SaveMemberKind Kind, string? ClassName = null);

internal sealed record SaveClassLayout(string Name, SaveMember[] Members);

/// <summary>How the progress record's classes are laid out in a save, shared by the writer and the reader.</summary>
internal static class SaveSchema
{
    /// <summary>
    /// Fixed text, not read from the running assembly, so a new build version does not change it.
    /// </summary>
    public const string LibraryName = "Tarnwick.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    // Far above any real record; keeps a damaged length from becoming thousands of levels.
    public const int MaxArrayLength = 1024;

    /// <summary>
    /// The Missions. prefix is needed: inside this class plain GameData means this field, not the
    /// record class. The array member's class name works out as "EpisodeData[]".
    /// </summary>
    public static readonly SaveClassLayout GameData = new(nameof(Missions.GameData),
    [
        new(nameof(Missions.GameData.m_PlayerData), SaveMemberKind.Class, nameof(Missions.PlayerData)),
        new(nameof(Missions.GameData.m_CharacterData), SaveMemberKind.Class, nameof(Missions.CharacterData)),
        new(nameof(Missions.GameData.m_WeaponData), SaveMemberKind.Class, nameof(Missions.WeaponData)),
        new(nameof(Missions.GameData.CurrentEpisode), SaveMemberKind.Int32),
        new(nameof(Missions.GameData.CurrentLevel), SaveMemberKind.Int32),
        new(nameof(Missions.GameData.m_EpisodeData), SaveMemberKind.Class, nameof(Missions.EpisodeData) + "[]"),
    ]);

    public static readonly SaveClassLayout PlayerData = new(nameof(Missions.PlayerData),
    [
        new(nameof(Missions.PlayerData.PlayerCoins), SaveMemberKind.Int32),
    ]);

    public static readonly SaveClassLayout CharacterData = new(nameof(Missions.CharacterData),
    [
        new(nameof(Missions.CharacterData.CurrentCharacter), SaveMemberKind.Int32),
    ]);

    public static readonly SaveClassLayout WeaponData = new(nameof(Missions.WeaponData),
    [
        new(nameof(Missions.WeaponData.CurrentLightWeapon), SaveMemberKind.Int32),
        new(nameof(Missions.WeaponData.CurrentHeavyWeapon), SaveMemberKind.Int32),
        new(nameof(Missions.WeaponData.CurrentRangedWeapon), SaveMemberKind.Int32),
        new(nameof(Missions.WeaponData.m_Weapons), SaveMemberKind.Class, nameof(Missions.WeaponCategoriesData) + "[]"),
    ]);

    /// <summary>
    /// The only member is itself an array, so a weapon sits two arrays deep, at
    /// m_Weapons[i].Weapon[j].
    /// </summary>
    public static readonly SaveClassLayout WeaponCategoriesData = new(nameof(Missions.WeaponCategoriesData),
    [
        new(nameof(Missions.WeaponCategoriesData.Weapon), SaveMemberKind.Class, nameof(Missions.WeaponSelectionData) + "[]"),
    ]);

    public static readonly SaveClassLayout WeaponSelectionData = new(nameof(Missions.WeaponSelectionData),
    [
        new(nameof(Missions.WeaponSelectionData.Name), SaveMemberKind.String),
        new(nameof(Missions.WeaponSelectionData.unlock), SaveMemberKind.Boolean),
    ]);

    public static readonly SaveClassLayout EpisodeData = new(nameof(Missions.EpisodeData),
    [
        new(nameof(Missions.EpisodeData.EpisodeTotalLevel), SaveMemberKind.Int32),
        new(nameof(Missions.EpisodeData.Unlock), SaveMemberKind.Boolean),
        new(nameof(Missions.EpisodeData.m_LevelData), SaveMemberKind.Class, nameof(Missions.LevelData) + "[]"),
    ]);

    public static readonly SaveClassLayout LevelData = new(nameof(Missions.LevelData),
    [
        new(nameof(Missions.LevelData.LevelSceneName), SaveMemberKind.String),
        new(nameof(Missions.LevelData.Unlock), SaveMemberKind.Boolean),
    ]);
}
