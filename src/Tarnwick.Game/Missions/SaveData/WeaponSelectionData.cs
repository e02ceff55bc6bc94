/*
 * Holds one weapon's unlock flag and its name, which starts as "Weapon" for every new instance.
 */
namespace Tarnwick.Game.Missions;

public sealed class WeaponSelectionData
{
    public string Name;
    public bool unlock;

    public WeaponSelectionData(bool unlock)
    {
        Name = "Weapon";
        this.unlock = unlock;
    }
}
