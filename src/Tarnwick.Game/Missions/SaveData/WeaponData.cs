/*
 * Holds the current weapon choices and the weapon categories, which start as an empty array rather
 * than null.
 */
namespace Tarnwick.Game.Missions;

public sealed class WeaponData
{
    public int CurrentLightWeapon;
    public int CurrentHeavyWeapon;
    public int CurrentRangedWeapon;
    public WeaponCategoriesData[] m_Weapons = [];
}
