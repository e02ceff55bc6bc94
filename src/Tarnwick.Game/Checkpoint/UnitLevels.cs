namespace Tarnwick.Game.Checkpoint;

/// <summary>An index into <see cref="Spawner.unitList"/>.</summary>
public enum UnitLevels
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Boss = 3,
}
