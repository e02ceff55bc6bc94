using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Replays;
using Tarnwick.Desktop.Reporting;
using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// What both hosts check and open before their engine, in this order: the replay to play, the data folder, the
/// --record path, the --report target. A bad one is refused before anything is played.
/// </summary>
internal sealed class RunOpening : IDisposable
{
    private RunOpening(ReplayStart? replay, LaunchOptions run, EngineOptions engineOptions, ReportOutput? output)
    {
        Replay = replay;
        Run = run;
        EngineOptions = engineOptions;
        Output = output;
    }

    /// <summary>The replay being played back, or null.</summary>
    public ReplayStart? Replay { get; }

    /// <summary>The options the run plays with: a replay's own, else the command line's.</summary>
    public LaunchOptions Run { get; }

    public EngineOptions EngineOptions { get; }

    /// <summary>Where the report goes, or null without --report.</summary>
    public ReportOutput? Output { get; }

    public static RunOpening Open(LaunchOptions options)
    {
        var replay = options.Replay is null ? null : ReplayStart.Open(options);
        try
        {
            var run = replay?.Options ?? options;
            var engineOptions = GameSession.EngineOptionsFor(run);
            if (options.Record is { } recordTo)
            {
                RunRecording.CheckWritable(recordTo);
            }

            return new RunOpening(replay, run, engineOptions, ReportOutput.Open(options.Report));
        }
        catch
        {
            replay?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Output?.Dispose();
        Replay?.Dispose();
    }
}
