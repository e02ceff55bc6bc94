using System.Globalization;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>
/// Puts the results on the complete and failed panels when a mission ends, and keeps them: a level is marked
/// completed and its best played result kept; the endless shift keeps the most passengers judged. A skipped
/// level counts as completed but leaves no result.
/// </summary>
public sealed class MissionResults : Behaviour
{
    public ResultLines Complete = new();

    public ResultLines Failed = new();

    /// <summary>The failed panel's title and message, which the endless shift words as the end of a shift.</summary>
    public Text? FailedTitle;

    public Text? FailedMessage;

    private float startedAt;
    private bool skipped;
    private bool kept;

    /// <summary>The next completion is a skip: no result is kept for it.</summary>
    public void MarkSkipped() => skipped = true;

    /// <summary>The current mission is complete (its completion list calls this).</summary>
    public void MissionCompleted()
    {
        if (kept || ActivityManager.Instance?.currentActivity is not { } mission)
        {
            return;
        }

        kept = true;
        var level = Prefs.GetInt(PrefKeys.Activity);
        var record = Record();
        Prefs.SetInt(ResultKeys.Completed(level), 1);
        if (skipped || mission.endlessLevel)
        {
            Complete.Show(record, ResultKeys.Best(level) is { } best ? "Skipped. Best so far: " + best.Summary : "Skipped: no result kept.");
            return;
        }

        var previous = ResultKeys.Best(level);
        Complete.Show(record, ResultKeys.Offer(level, record)
            ? previous is null ? "First time through: your best so far." : "New best! (was " + previous.Value.Summary + ")"
            : "Best: " + ResultKeys.Best(level)!.Value.Summary);
    }

    /// <summary>The current mission failed (its failure list calls this).</summary>
    public void MissionFailed()
    {
        if (kept || ActivityManager.Instance?.currentActivity is not { } mission)
        {
            return;
        }

        kept = true;
        var record = Record();
        if (!mission.endlessLevel)
        {
            var level = Prefs.GetInt(PrefKeys.Activity);
            Failed.Show(record, ResultKeys.Best(level) is { } best ? "Best: " + best.Summary : "Complete the level to keep a best result.");
            return;
        }

        var judged = record.Good + record.Bad;
        var bestBefore = Prefs.GetInt(ResultKeys.EndlessBest);
        if (judged > bestBefore)
        {
            Prefs.SetInt(ResultKeys.EndlessBest, judged);
        }

        var count = judged.ToString(CultureInfo.InvariantCulture);
        Failed.Show(record, judged > bestBefore
            ? "Passengers judged: " + count + ". New best!"
            : "Passengers judged: " + count + ". Best: " + bestBefore.ToString(CultureInfo.InvariantCulture) + ".");
        if (FailedTitle is not null)
        {
            FailedTitle.Value = "Shift over";
        }

        if (FailedMessage is not null)
        {
            FailedMessage.Value = "The lives ran out. Here is how the shift went.";
        }
    }

    protected override void Start() => startedAt = Time.Elapsed;

    private MissionRecord Record()
    {
        var ui = UIManager.Instance;
        var seconds = (int)MathF.Round(Time.Elapsed - startedAt);
        return new MissionRecord(ui?.goodChoiceInt ?? 0, ui?.badChoiceInt ?? 0, ui?.lifeint ?? 0, seconds);
    }
}
