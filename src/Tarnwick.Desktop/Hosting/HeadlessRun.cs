using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Reporting;
using Tarnwick.Game.DevTools;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Desktop.Hosting;

/// <summary>--headless: no window, no sound, fixed 1/60 s frames as fast as the machine allows.</summary>
public static class HeadlessRun
{
    /// <summary>Without --max-seconds a headless run stops after an hour of game time at the latest.</summary>
    public const float DefaultMaxSeconds = 3600f;

    public static int Run(LaunchOptions options)
    {
        var engineOptions = GameSession.EngineOptionsFor(options);
        using var output = ReportOutput.Open(options.Report);
        using var host = new HeadlessHost(engineOptions);
        var engine = host.Engine;
        GameSession.Start(engine, options);
        var report = new ReportBuilder();
        var limit = options.MaxSeconds ?? DefaultMaxSeconds;
        var frames = (long)Math.Ceiling(limit / HeadlessHost.FrameTime - 1e-3);
        for (long i = 0; i < frames; i++)
        {
            host.Step();
            report.AfterFrame(engine);
            if (options.MaxSeconds is null && engine.Services.Get<IRunStatus>() is { Outcome: not "playing" })
            {
                break;
            }
        }

        return output is null || output.Write(report.Build(engine)) ? 0 : 1;
    }
}
