/*
 * Carries a run's totals from ReportBuilder.Build, which fills them in, to ReportOutput.Write,
 * which prints the text ToJson returns. The attributes fix the JSON keys, so a property can be
 * renamed without changing the output. Defaults cover whatever an initializer leaves out.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarnwick.Desktop.Reporting;

/// <summary>The JSON summary written at exit with --report.</summary>
public sealed record RunReport
{
    /// <summary>
    /// Build also reports "playing" when no IRunStatus service is found; the counts taken from that
    /// service are then 0.
    /// </summary>
    [JsonPropertyName("outcome")]
    public string Outcome { get; init; } = "playing";

    [JsonPropertyName("activity")]
    public int Activity { get; init; }

    [JsonPropertyName("seed")]
    public int Seed { get; init; }

    [JsonPropertyName("good")]
    public int Good { get; init; }

    [JsonPropertyName("bad")]
    public int Bad { get; init; }

    [JsonPropertyName("lives")]
    public int Lives { get; init; }

    [JsonPropertyName("passengersJudged")]
    public int PassengersJudged { get; init; }

    /// <summary>
    /// Includes the warm-up frames, which the allocation figures leave out.
    /// </summary>
    [JsonPropertyName("frames")]
    public long Frames { get; init; }

    [JsonPropertyName("gameSeconds")]
    public double GameSeconds { get; init; }

    /// <summary>
    /// Runs from the construction of the ReportBuilder, whose stopwatch starts with it, until
    /// Build.
    /// </summary>
    [JsonPropertyName("wallMilliseconds")]
    public long WallMilliseconds { get; init; }

    /// <summary>
    /// Bytes the thread calling Build allocated since the warm-up, divided by the frames since:
    /// 6000 bytes over 400 frames give 15. It is 0 when the run ended before the warm-up did.
    /// </summary>
    [JsonPropertyName("allocatedBytesPerFrame")]
    public double AllocatedBytesPerFrame { get; init; }

    /// <summary>Frames after the warm-up that allocated anything on the managed heap.</summary>
    [JsonPropertyName("allocatingFrames")]
    public long AllocatingFrames { get; init; }

    /// <summary>Generation-0 collections after the warm-up.</summary>
    [JsonPropertyName("gen0Collections")]
    public int Gen0Collections { get; init; }

    [JsonPropertyName("cutscenes")]
    public CutsceneCounts Cutscenes { get; init; } = new(0, 0);

    [JsonPropertyName("dialogues")]
    public int Dialogues { get; init; }

    [JsonPropertyName("analyticsHits")]
    public int AnalyticsHits { get; init; }

    /// <summary>How far the officer walked in the run, metres.</summary>
    [JsonPropertyName("officerMeters")]
    public double OfficerMeters { get; init; }

    [JsonPropertyName("runaways")]
    public RunawaysReport Runaways { get; init; } = new(0, 0);

    [JsonPropertyName("tutorial")]
    public TutorialReport Tutorial { get; init; } = new(false, false);

    /// <summary>
    /// Null unless the caller hands Build its timings; the key is then missing from the JSON rather
    /// than written as null.
    /// </summary>
    [JsonPropertyName("frameTimes")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public FrameTimes? FrameTimes { get; init; }

    /// <summary>
    /// Takes the type's metadata from DesktopJson, so serializer options set there shape this
    /// output.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, Hosting.DesktopJson.Default.RunReport);
}

/// <summary>Cut-scenes played through (skipped or not) and how many of them were skipped.</summary>
public sealed record CutsceneCounts(
    [property: JsonPropertyName("played")] int Played,
    [property: JsonPropertyName("skipped")] int Skipped);

public sealed record FrameTimes(
    [property: JsonPropertyName("medianMs")] double MedianMs,
    [property: JsonPropertyName("p99Ms")] double P99Ms,
    [property: JsonPropertyName("maxMs")] double MaxMs);

public sealed record TutorialReport(
    [property: JsonPropertyName("shown")] bool Shown,
    [property: JsonPropertyName("completed")] bool Completed);

public sealed record RunawaysReport(
    [property: JsonPropertyName("caught")] int Caught,
    [property: JsonPropertyName("escaped")] int Escaped);
