namespace Tarnwick.Game.Missions;

public sealed class EpisodeData
{
    public int EpisodeTotalLevel;
    public bool Unlock;
    public LevelData[] m_LevelData;

    /// <summary>The level slots start empty; whoever builds the record fills them.</summary>
    public EpisodeData(int levelCount, bool unlock)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelCount);
        EpisodeTotalLevel = levelCount;
        Unlock = unlock;
        m_LevelData = new LevelData[levelCount];
    }
}
