namespace Tarnwick.Game.Checkpoint;

/// <summary>How the spawner paces creation; what <see cref="Spawner.totalUnits"/> counts depends on it.</summary>
public enum SpawnModes
{
    /// <summary>Most passengers alive at once.</summary>
    Normal = 0,

    /// <summary>Passengers created in all, then spawning ends.</summary>
    Once = 1,

    /// <summary>Passengers per wave; the next wave starts when the last one is gone.</summary>
    Wave = 2,

    /// <summary>Passengers per wave; the next starts a fixed delay after a wave was emitted.</summary>
    TimedWave = 3,

    /// <summary>Passengers per wave; the next starts a fixed delay after a wave is emitted and gone.</summary>
    TimeSplitWave = 4,
}
