namespace Tarnwick.Platform.Core;

/// <summary>How an engine is started: seed, data folder, logging.</summary>
public sealed record EngineOptions
{
    public int Seed { get; init; } = 1;

    public required string DataFolder { get; init; }

    public bool LogToStandardError { get; init; } = true;

    public bool LogToFile { get; init; } = true;

    /// <summary>Keeps the log on even where the game switches it off (for diagnosis).</summary>
    public bool ForceLog { get; init; }

    /// <summary>Whether copies given back to <see cref="Engine.Pool"/> are kept for reuse (off: made and destroyed each time).</summary>
    public bool PoolCopies { get; init; } = true;

    /// <summary>Fixed physics step in seconds.</summary>
    public float FixedStep { get; init; } = 0.02f;
}
