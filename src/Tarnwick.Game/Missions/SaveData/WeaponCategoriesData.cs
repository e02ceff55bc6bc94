namespace Tarnwick.Game.Missions;

public sealed class WeaponCategoriesData
{
    public WeaponSelectionData[] Weapon;

    /// <summary>The slots start empty; whoever builds the record fills them.</summary>
    public WeaponCategoriesData(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        Weapon = new WeaponSelectionData[size];
    }
}
