/*
 * Turns the command line into launch options in two stages. Parse declares the options, lets
 * System.CommandLine read the arguments, answers help and version requests, and copies the values
 * into a record; the window size is text that TryParseSize splits and checks. Validate then
 * applies the ranges and the combinations that cannot go together, which the library is not told
 * about. The first problem found ends the work and becomes the one message returned.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.CommandLine;

/// <summary>Turns arguments into <see cref="LaunchOptions"/>, or one line saying what is wrong.</summary>
public static class LaunchParser
{
    /// <summary>
    /// Exactly one of three results comes back: options alone on success, an error alone on bad
    /// input, or HelpShown alone when the text has already been written and there is nothing to
    /// run. Callers must look at the other two before using the options.
    /// </summary>
    public static (LaunchOptions? Options, string? Error, bool HelpShown) Parse(string[] args, TextWriter output)
    {
        // Nullable types let "not given" differ from a real value, so --seed 0 and --level 0 still
        // count as given in the checks further down.
        var seed = new Option<int?>("--seed") { Description = "Replay the run with that seed (each run otherwise draws a fresh one; the log and the report say which)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, preferences and logs" };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1280x720" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var noAudio = new Option<bool>("--no-audio") { Description = "Run without sound" };
        var headless = new Option<bool>("--headless") { Description = "No window, no sound device, fixed 1/60 s frames, as fast as possible" };
        var log = new Option<bool>("--log") { Description = "Keep the engine log on everywhere, for diagnosis" };
        var scene = new Option<string?>("--scene") { Description = "Start in that scene (for development)" };
        var level = new Option<int?>("--level") { Description = "Start straight in level N (0 to 4)" };
        var endless = new Option<bool>("--endless") { Description = "Start straight in the endless shift" };
        var autoplay = new Option<string?>("--autoplay") { Description = "The built-in player presses the decision buttons: perfect | pass | scan | random" };
        var maxSeconds = new Option<float?>("--max-seconds") { Description = "Stop after that many seconds of game time" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a screenshot of the window to FILE and exit (windowed)" };
        var frames = new Option<int?>("--frames") { Description = "Frames to run before the screenshot (default 60)" };
        var report = new Option<string?>("--report") { Description = "Write a JSON summary at exit to FILE, or - for standard output" };
        var renderScale = new Option<int?>("--render-scale") { Description = "Draw the world at PERCENT of the window's size, 50 to 100, for this run (the interface stays sharp)" };
        var crowd = new Option<int>("--crowd") { Description = "Fill the hall with N standing passengers (a load test)" };
        var dumpSave = new Option<bool>("--dump-save") { Description = "Print the save file's record as JSON and exit (for development)" };
        var analyticsUrl = new Option<string?>("--analytics-url") { Description = "Send analytics hits to this http(s) address (none set: nothing is sent)" };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Send no analytics at all" };
        var promoUrl = new Option<string?>("--promo-url") { Description = "Fetch the cross-promotion list from this http(s) address (none set: nothing is fetched)" };
        var record = new Option<string?>("--record") { Description = "Write this run's replay (seed and every frame's input) to FILE at the end" };
        var replay = new Option<string?>("--replay") { Description = "Play back the replay in FILE: in the window (Space pauses, 1, 2 and 4 set the speed) or with --headless" };

        // A new option needs three edits: its declaration above, its place in this list, and its
        // line in the record below. Left out of this list, it would be refused as unknown on the
        // command line.
        var root = new RootCommand("Tarnwick: staff the airport's screening checkpoint.")
        {
            seed, dataDir, size, fullscreen, noAudio, headless, log, scene, level, endless, autoplay, maxSeconds, screenshot, frames, report, renderScale, crowd, dumpSave,
            analyticsUrl, noAnalytics, promoUrl, record, replay,
        };

        var result = root.Parse(args);
        // Covers what the library itself can tell, such as an unknown option or text where a
        // number belongs. Only the first message is passed on, to keep the answer short.
        if (result.Errors.Count > 0)
        {
            return (null, result.Errors[0].Message, false);
        }

        // The action alone is not enough to go by, so the arguments must also contain one of these
        // spellings. A version request is reported as HelpShown too.
        if (result.Action is not null && result.Tokens.Any(t => t.Value is "--help" or "-h" or "-?" or "--version"))
        {
            // The text goes to the caller's writer instead of straight to the console.
            result.Invoke(new InvocationConfiguration { Output = output });
            return (null, null, true);
        }

        // Options that were not given come out as null, false or, for the crowd, 0. The size is
        // not copied here because it still has to be split into two numbers.
        var options = new LaunchOptions
        {
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Fullscreen = result.GetValue(fullscreen),
            NoAudio = result.GetValue(noAudio),
            Headless = result.GetValue(headless),
            Log = result.GetValue(log),
            Scene = result.GetValue(scene),
            Level = result.GetValue(level),
            Endless = result.GetValue(endless),
            Autoplay = result.GetValue(autoplay),
            MaxSeconds = result.GetValue(maxSeconds),
            Screenshot = result.GetValue(screenshot),
            Frames = result.GetValue(frames),
            Report = result.GetValue(report),
            RenderScale = result.GetValue(renderScale),
            Crowd = result.GetValue(crowd),
            DumpSave = result.GetValue(dumpSave),
            AnalyticsUrl = result.GetValue(analyticsUrl),
            NoAnalytics = result.GetValue(noAnalytics),
            PromoUrl = result.GetValue(promoUrl),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
        };

        // Without --size the record keeps its own default width and height. SizeGiven lets later
        // code tell an explicit 1280x720 from that default.
        if (result.GetValue(size) is { } sizeText)
        {
            if (!TryParseSize(sizeText, out var w, out var h))
            {
                return (null, $"--size must be WIDTHxHEIGHT, width 320 to 7680 and height 240 to 4320, not '{sizeText}'", false);
            }

            options = options with { Width = w, Height = h, SizeGiven = true };
        }

        return Validate(options);
    }

    /// <summary>
    /// The checks run in order and the first failure wins, so --level 9 --endless is told about the
    /// level's range, not about the conflict. Options that pass are returned unchanged.
    /// </summary>
    private static (LaunchOptions?, string?, bool) Validate(LaunchOptions options)
    {
        // NaN needs its own test because NaN <= 0 is false; positive infinity would slip past that
        // comparison as well.
        if (options.MaxSeconds is { } s && (s <= 0 || float.IsNaN(s) || float.IsInfinity(s)))
        {
            return (null, "--max-seconds must be a positive number of seconds", false);
        }

        if (options.Frames is { } f && f <= 0)
        {
            return (null, "--frames must be a positive number of frames", false);
        }

        // --frames only sets how long to wait before the screenshot, so alone it would have no
        // meaning.
        if (options.Frames is not null && options.Screenshot is null)
        {
            return (null, "--frames goes with --screenshot", false);
        }

        if (options.Screenshot is not null && options.Headless)
        {
            return (null, "--screenshot needs a window; leave out --headless", false);
        }

        if (options.Level is { } l && l is < 0 or > 4)
        {
            return (null, $"--level must be 0 to 4, not {l}", false);
        }

        if (options.Level is not null && options.Endless)
        {
            return (null, "--level and --endless cannot be used together", false);
        }

        // Each of the three chooses where the game starts. --level with --endless was refused just
        // above, so at most one of them is set here.
        if ((options.Level is not null || options.Endless) && options.Scene is not null)
        {
            return (null, "--scene cannot be used with --level or --endless", false);
        }

        // Names only: Enum.TryParse would also take "7" or "pass,scan".
        if (options.Autoplay is { } policy && !Enum.GetNames<Tarnwick.Game.DevTools.AutoplayPolicy>().Contains(policy, StringComparer.OrdinalIgnoreCase))
        {
            return (null, $"--autoplay must be perfect, pass, scan or random, not '{policy}'", false);
        }

        // The lower bound and the message both use the constant, but the option's description
        // spells out its 50 as plain text and has to be edited by hand if the constant changes.
        if (options.RenderScale is { } scale && scale is < DisplaySettings.MinRenderScale or > 100)
        {
            return (null, $"--render-scale must be {DisplaySettings.MinRenderScale} to 100 percent, not {scale}", false);
        }

        // The crowd is not nullable, so --crowd 0 is the same as leaving it out, here and in the
        // replay check.
        if (options.Crowd is < 0 or > 10_000)
        {
            return (null, $"--crowd must be 0 to 10000, not {options.Crowd}", false);
        }

        // Refusal gives null for an acceptable address and otherwise the reason, which is quoted
        // in brackets after the name of the option at fault.
        foreach (var (name, url) in new[] { ("--analytics-url", options.AnalyticsUrl), ("--promo-url", options.PromoUrl) })
        {
            if (url is not null && Tarnwick.Platform.Web.WebAddress.Refusal(url) is { } refusal)
            {
                return (null, $"{name} must be an http or https address ({refusal})", false);
            }
        }

        if (options.AnalyticsUrl is not null && options.NoAnalytics)
        {
            return (null, "--analytics-url and --no-analytics cannot be used together", false);
        }

        // Only an empty string matches; null, meaning no report was asked for, passes.
        if (options.Report is "")
        {
            return (null, "--report needs a file name or -", false);
        }

        // When both names are empty, --record is the one reported. Testing this first also means
        // an empty --replay is not described as a conflict with another option.
        if (options.Record is "" || options.Replay is "")
        {
            return (null, $"{(options.Record is "" ? "--record" : "--replay")} needs a file name", false);
        }

        // One conflict is named at a time, in the order ReplayConflict tests them. Options that
        // leave the recorded run's start and input alone, such as --size, --headless and --report,
        // are allowed.
        if (options.Replay is not null && ReplayConflict(options) is { } conflict)
        {
            return (null, $"--replay plays the run as it was recorded; leave out {conflict}", false);
        }

        return (options, null, false);
    }

    /// <summary>What a replay brings itself (its start, its seed, its input) may not be given beside it.</summary>
    private static string? ReplayConflict(LaunchOptions options) =>
        options.Seed is not null ? "--seed"
        : options.Level is not null ? "--level"
        : options.Endless ? "--endless"
        : options.Scene is not null ? "--scene"
        : options.Autoplay is not null ? "--autoplay"
        : options.Crowd != 0 ? "--crowd"
        : options.Record is not null ? "--record"
        : options.AnalyticsUrl is not null ? "--analytics-url"
        : options.PromoUrl is not null ? "--promo-url"
        : options.NoAnalytics ? "--no-analytics"
        : null;

    /// <summary>
    /// Go by the return value, not the numbers: "100x100" parses and then fails the range test, so
    /// it returns false with both outputs at 100.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value up front, since the chain below stops at its first failure and
        // may never reach the parsing.
        width = height = 0;
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "+1280x720", "1280 x 720" and "1280x" all fail,
        // while "1280X720" is fine. The count of two refuses "1280x720x2".
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680
            && height is >= 240 and <= 4320;
    }
}
