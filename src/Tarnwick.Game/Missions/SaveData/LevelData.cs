/*
 * Pairs a scene name, which must be non-null to save, with an unlock flag.
 */
namespace Tarnwick.Game.Missions;

public sealed class LevelData
{
    public string LevelSceneName;
    public bool Unlock;

    public LevelData(string levelSceneName, bool unlock)
    {
        LevelSceneName = levelSceneName;
        Unlock = unlock;
    }
}
