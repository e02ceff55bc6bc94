namespace Tarnwick.Game.Missions;

/// <summary>One row of the mission table: the "Activity" value that selects the mission, and the mission.</summary>
public sealed class ActivityData
{
    public int LevelIndex;

    public Activity? m_Activity;
}
