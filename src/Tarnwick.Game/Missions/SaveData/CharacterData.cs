/*
 * Holds one number that the save graph stores as an object.
 */
namespace Tarnwick.Game.Missions;

public sealed class CharacterData
{
    public int CurrentCharacter;

    public CharacterData(int character)
    {
        CurrentCharacter = character;
    }
}
