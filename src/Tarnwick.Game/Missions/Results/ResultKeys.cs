using System.Globalization;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Missions;

/// <summary>
/// The results kept in the preference file: per level "Completed.N" (1 once completed, played or skipped) and
/// the best played result in "Best.N.Good", "Best.N.Bad", "Best.N.Lives", "Best.N.Seconds"; for the endless
/// shift "EndlessBest", the most passengers judged in one shift.
/// </summary>
public static class ResultKeys
{
    public const string EndlessBest = "EndlessBest";

    public static string Completed(int level) => "Completed." + level.ToString(CultureInfo.InvariantCulture);

    public static bool IsCompleted(int level) => Prefs.GetInt(Completed(level)) == 1;

    /// <summary>The best played result of the level, if it was ever completed by play.</summary>
    public static MissionRecord? Best(int level)
    {
        var prefix = Prefix(level);
        if (!Prefs.HasKey(prefix + "Good"))
        {
            return null;
        }

        return new MissionRecord(
            Prefs.GetInt(prefix + "Good"),
            Prefs.GetInt(prefix + "Bad"),
            Prefs.GetInt(prefix + "Lives"),
            Prefs.GetInt(prefix + "Seconds"));
    }

    /// <summary>Keeps the record if it beats the best so far; true when it did (or was the first).</summary>
    public static bool Offer(int level, MissionRecord record)
    {
        if (Best(level) is { } best && !record.IsBetterThan(best))
        {
            return false;
        }

        var prefix = Prefix(level);
        Prefs.SetInt(prefix + "Good", record.Good);
        Prefs.SetInt(prefix + "Bad", record.Bad);
        Prefs.SetInt(prefix + "Lives", record.Lives);
        Prefs.SetInt(prefix + "Seconds", record.Seconds);
        return true;
    }

    private static string Prefix(int level) => "Best." + level.ToString(CultureInfo.InvariantCulture) + ".";
}
