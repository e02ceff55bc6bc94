/*
 * Turns the start of a run into string pairs for a replay, and back again. Describe writes only
 * what differs from the default, and Restore reads a missing key as that default, so the two must
 * change together. The seed is not among the pairs; Restore takes it separately.
 */
using System.Globalization;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Game.Monetisation;

namespace Tarnwick.Desktop.Replays;

/// <summary>How a run was started, as a replay keeps it: the first scene, the level, the crowd and the online settings.</summary>
internal static class ReplayLaunch
{
    /// <summary>
    /// These keys are the recorded form: Restore treats one it does not find as unset, without an
    /// error, so writing and reading must share them.
    /// </summary>
    private const string Scene = "scene";
    private const string Level = "level";
    private const string Endless = "endless";
    private const string Crowd = "crowd";
    private const string AnalyticsUrl = "analyticsUrl";
    private const string PromoUrl = "promoUrl";
    private const string NoAnalytics = "noAnalytics";

    public static Dictionary<string, string> Describe(LaunchOptions options, OnlineSettings online)
    {
        var launch = new Dictionary<string, string>(StringComparer.Ordinal);
        Put(launch, Scene, options.Scene);
        Put(launch, Level, options.Level?.ToString(CultureInfo.InvariantCulture));
        // Only the key's presence counts when read back, so a false flag has to be left out rather
        // than written as 0.
        Put(launch, Endless, options.Endless ? "1" : null);
        Put(launch, Crowd, options.Crowd > 0 ? options.Crowd.ToString(CultureInfo.InvariantCulture) : null);
        Put(launch, AnalyticsUrl, online.AnalyticsUrlOverride);
        Put(launch, PromoUrl, online.PromoUrlOverride);
        Put(launch, NoAnalytics, online.AnalyticsForcedOff ? "1" : null);
        return launch;
    }

    /// <summary>The command line's own options (window, report, data folder) with the recorded start in place of the rest.</summary>
    /// <exception cref="InvalidDataException">A value the game cannot start with.</exception>
    public static (LaunchOptions Options, OnlineSettings Online) Restore(IReadOnlyDictionary<string, string> launch, LaunchOptions given, int seed)
    {
        // Options not named here keep the values of the given command line. Autoplay and Record
        // are cleared, so neither carries over into the replayed run.
        var options = given with
        {
            Seed = seed,
            Scene = launch.GetValueOrDefault(Scene),
            Level = launch.TryGetValue(Level, out var level) ? Number(level, 0, 4, "level") : null,
            Endless = launch.ContainsKey(Endless),
            Crowd = launch.TryGetValue(Crowd, out var crowd) ? Number(crowd, 0, 10_000, "crowd") : 0,
            Autoplay = null,
            Record = null,
        };
        var online = new OnlineSettings
        {
            AnalyticsUrlOverride = launch.GetValueOrDefault(AnalyticsUrl),
            PromoUrlOverride = launch.GetValueOrDefault(PromoUrl),
            AnalyticsForcedOff = launch.ContainsKey(NoAnalytics),
        };
        return (options, online);
    }

    /// <summary>
    /// Null means the default and leaves no entry; an empty string is still stored.
    /// </summary>
    private static void Put(Dictionary<string, string> launch, string key, string? value)
    {
        if (value is not null)
        {
            launch[key] = value;
        }
    }

    /// <summary>
    /// Both bounds are included, and only plain digits parse: for a level, "4" passes while "5",
    /// "-1" and " 3" throw. ReplayStart.Open reports the exception as a damaged replay.
    /// </summary>
    private static int Number(string text, int min, int max, string what) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new InvalidDataException($"a {what} of '{text}'");
}
