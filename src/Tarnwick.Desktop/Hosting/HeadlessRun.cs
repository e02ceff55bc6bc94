using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Replays;
using Tarnwick.Desktop.Reporting;
using Tarnwick.Game.DevTools;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Desktop.Hosting;

/// <summary>--headless: no window, no sound, fixed 1/60 s frames as fast as the machine allows (a replay: its own frames).</summary>
public static class HeadlessRun
{
    /// <summary>Without --max-seconds a headless run stops after an hour of game time at the latest.</summary>
    public const float DefaultMaxSeconds = 3600f;

    public static int Run(LaunchOptions options)
    {
        using var opening = RunOpening.Open(options);
        var (replay, run, output) = (opening.Replay, opening.Run, opening.Output);
        using var host = new HeadlessHost(opening.EngineOptions);
        var engine = host.Engine;

        // Nothing is drawn or heard: rigs keep their bones unposed (no gameplay reads a pose).
        engine.Services.Set<IRigViewer>(NoRigViewer.Instance);
        if (replay is not null)
        {
            ReplayStart.Prepare(engine);
        }

        var online = replay?.Online ?? GameSession.OnlineSettingsFor(run);
        var recording = options.Record is null ? null : RunRecording.Begin(engine, run, online);
        GameSession.Start(engine, run, online);
        var report = new ReportBuilder();
        var playback = replay?.Replay.Play();
        var limit = options.MaxSeconds ?? DefaultMaxSeconds;
        var frames = playback is not null && options.MaxSeconds is null ? long.MaxValue : (long)Math.Ceiling(limit / HeadlessHost.FrameTime - 1e-3);
        for (long i = 0; i < frames; i++)
        {
            if (playback is null)
            {
                host.Step();
            }
            else if (playback.Finished)
            {
                break;
            }
            else
            {
                // The recorded frame's own length: a windowed run's frames are not all 1/60 s.
                var frame = playback.Next();
                engine.Input.Feed(frame);
                engine.Tick(frame.DeltaTime);
            }

            report.AfterFrame(engine);
            if (playback is null && options.MaxSeconds is null && engine.Services.Get<IRunStatus>() is { Outcome: not "playing" })
            {
                break;
            }
        }

        var code = output is null || output.Write(report.Build(engine)) ? 0 : 1;
        if (recording is not null && !SaveRecording(recording, options.Record!))
        {
            code = 1;
        }

        return code;
    }

    /// <returns>False, with one line on standard error, when the replay could not be written.</returns>
    internal static bool SaveRecording(RunRecording recording, string path)
    {
        var saved = recording.TrySave(path, out var problem);
        if (!saved)
        {
            Console.Error.WriteLine($"tarnwick: could not write the replay to {path}: {problem}");
        }
        else if (problem.Length > 0)
        {
            Console.Error.WriteLine($"tarnwick: {path}: {problem}");
        }

        return saved;
    }
}
