namespace Tarnwick.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The seed to replay; none for a fresh one each run.</summary>
    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool NoAudio { get; init; }

    public bool Headless { get; init; }

    public bool Log { get; init; }

    public string? Scene { get; init; }

    /// <summary>Start straight in this level (0 to 4).</summary>
    public int? Level { get; init; }

    public bool Endless { get; init; }

    /// <summary>perfect, pass, scan or random.</summary>
    public string? Autoplay { get; init; }

    public float? MaxSeconds { get; init; }

    public string? Screenshot { get; init; }

    public int? Frames { get; init; }

    /// <summary>A file path, or "-" for standard output.</summary>
    public string? Report { get; init; }

    /// <summary>Percent of the window's size the world is drawn at for this run (50 to 100); the setting otherwise.</summary>
    public int? RenderScale { get; init; }

    /// <summary>Standing passengers added to the hall, for load tests.</summary>
    public int Crowd { get; init; }

    /// <summary>Print the save file's record as JSON and exit.</summary>
    public bool DumpSave { get; init; }

    /// <summary>Where analytics hits go for this run (overrides the setting).</summary>
    public string? AnalyticsUrl { get; init; }

    /// <summary>No analytics at all for this run.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>Where the cross-promotion list comes from for this run (overrides the setting).</summary>
    public string? PromoUrl { get; init; }

    /// <summary>Write this run's replay to that file at the end.</summary>
    public string? Record { get; init; }

    /// <summary>Play back the replay in that file instead of taking input.</summary>
    public string? Replay { get; init; }

}
