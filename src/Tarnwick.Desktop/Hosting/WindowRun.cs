using Raylib_cs;
using Tarnwick.Desktop.Audio;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Input;
using Tarnwick.Desktop.Interface;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Desktop.Replays;
using Tarnwick.Desktop.Reporting;
using Tarnwick.Game.Content;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Hosting;

/// <summary>The game in a resizable window, its frames driven by real frame time.</summary>
public static class WindowRun
{
    private const int DefaultScreenshotFrames = 60;

    public static int Run(LaunchOptions options)
    {
        using var opening = RunOpening.Open(options);
        var (replay, run, output) = (opening.Replay, opening.Run, opening.Output);

        // The engine comes first: the window opens as the kept settings say.
        using var engine = new Engine(opening.EngineOptions);
        if (replay is not null)
        {
            ReplayStart.Prepare(engine);

            // The game lays out its interface for the window it was played in.
            var first = replay.Replay.Play();
            if (!first.Finished && first.Next().ScreenSize is { X: >= 320, Y: >= 240 } recorded)
            {
                run = run with { Width = (int)recorded.X, Height = (int)recorded.Y, SizeGiven = true, Fullscreen = false };
            }
        }

        var online = replay?.Online ?? GameSession.OnlineSettingsFor(run);

        // Every windowed run is recorded: the last one's replay is kept in the data folder.
        var recording = replay is null ? RunRecording.Begin(engine, run, online) : null;
        GameSession.Start(engine, run, online);
        var (width, height, fullscreen, place) = WindowDisplay.Initial(engine, run);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (engine.Display.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, GameWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new StartupException("could not open a window (is a display available? try --headless)");
        }

        var display = new WindowDisplay(engine);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(DisplaySettings.MinWidth, DisplaySettings.MinHeight);
            GameWindow.SetIcon();
            if (place is { } at && !fullscreen)
            {
                Raylib.SetWindowPosition((int)at.X, (int)at.Y);
            }

            var code = Loop(options, engine, display, output, replay?.Replay);
            if (recording is not null)
            {
                code = Keep(engine, recording, options.Record) ? code : 1;
            }

            return code;
        }
        finally
        {
            display.Remember();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Keeps the run's replay in the data folder, and where --record asked.</summary>
    /// <returns>False when the --record file could not be written.</returns>
    private static bool Keep(Engine engine, RunRecording recording, string? recordTo)
    {
        var last = Path.Combine(engine.Options.DataFolder, RunRecording.LastRunFile);
        if (!recording.TrySave(last, out var problem))
        {
            engine.Log.Warning($"The replay of this run was not kept: {problem}");
        }

        return recordTo is null || HeadlessRun.SaveRecording(recording, recordTo);
    }

    private static int Loop(LaunchOptions options, Engine engine, WindowDisplay display, ReportOutput? output, Platform.Replays.Replay? replay)
    {
        using var renderer = new SceneRenderer();
        using var audio = new AudioOutput(GameSounds.Library, enabled: !options.NoAudio);
        renderer.AddScreenLayer(new UiDrawer(renderer.Fonts, renderer.Texts));
        renderer.AddScreenLayer(new OverlayDrawer());
        var notice = new NoticeDrawer(renderer.Fonts, renderer.Texts);
        renderer.AddScreenLayer(notice);
        var viewer = replay is null ? null : new ReplayViewer(replay, renderer.Fonts, renderer.Texts);
        if (viewer is not null)
        {
            renderer.AddScreenLayer(viewer);
        }

        engine.Drawer = renderer;
        engine.Services.Set<IRigViewer>(renderer.RigViewer);
        if (!options.NoAudio && !audio.Ready)
        {
            engine.Log.Write("No sound device; playing silently");
        }

        engine.Services.Set<Tarnwick.Platform.Services.IClipboard>(new WindowClipboard());

        var device = new DeviceSnapshot();
        var sticky = StickyMouseButtons.TryOpen(out var noSticky);
        if (sticky is null)
        {
            engine.Log.Write($"Clicks between two frames are not caught here ({noSticky})");
        }

        var mapper = new InputMapper { FeedPointer = options.Autoplay is null, FeedStick = options.Autoplay is null };
        var report = new ReportBuilder();
        var timer = new FrameTimer();
        // A replay plays in a scratch folder that goes at the end: its screenshots go where the player's own do.
        var shotFolder = replay is null ? engine.Options.DataFolder : PlayersFolder(options) ?? Environment.CurrentDirectory;
        var screenshotFrame = options.Screenshot is null ? -1 : options.Frames ?? DefaultScreenshotFrames;
        var exitCode = 0;
        long frame = 0;

        // The window's close button and the game's own Quit end the same way: the engine closes and writes what is pending.
        // A replay stays open at its end (the recorded run may have quit there) until the watcher closes it.
        while (!Raylib.WindowShouldClose() && (viewer is null ? !engine.QuitRequested : !viewer.CloseRequested))
        {
            display.Follow();
            var dt = timer.Lap();
            frame++;
            var frameTime = frame == 1 ? 1f / 60f : dt;
            DeviceReader.Read(device, sticky);
            var shot = HandleWindowKeys(device, renderer, display, engine, shotFolder);
            if (frame == screenshotFrame)
            {
                renderer.PendingScreenshot = Path.GetFullPath(options.Screenshot!);
            }

            if (viewer is null)
            {
                mapper.Apply(device, engine.Input, frameTime, engine.FindSystem<UiSystem>()?.IsPointerOverUi ?? false);
                engine.Tick(frameTime);
                report.AfterFrame(engine);
            }
            else
            {
                // The watcher's devices steer the replay; the game reads only the recorded frames.
                viewer.ReadKeys(device);
                viewer.Advance(engine, renderer, frameTime, report.AfterFrame);
            }

            if (shot is not null)
            {
                // The picture is taken as the frame is drawn: only now is it known whether it was written.
                AnnounceScreenshot(engine, notice, shot, renderer.LastScreenshotSaved);
            }

            audio.Update(engine);
            timer.WorkDone(record: frame > ReportBuilder.WarmupFrames + 1);
            if (frame == screenshotFrame)
            {
                exitCode = renderer.LastScreenshotSaved ? 0 : 1;
                if (!renderer.LastScreenshotSaved)
                {
                    Console.Error.WriteLine($"tarnwick: could not save the screenshot to {options.Screenshot}");
                }

                break;
            }

            if (options.MaxSeconds is { } max && engine.Clock.UnscaledElapsed >= max)
            {
                break;
            }

            // The player's frame cap, else the game's own pace (the gameplay scene asks for 60); the report still
            // counts each frame's cost.
            timer.WaitForTarget(display.FrameRateCap);
        }

        if (output is not null)
        {
            // The frame-time summary sorts a copy of every sample: count allocations before making it.
            var built = report.Build(engine);
            if (!output.Write(built with { FrameTimes = timer.Summary() }))
            {
                exitCode = 1;
            }
        }

        return exitCode;
    }

    private static string? PlayersFolder(LaunchOptions options) =>
        Platform.Storage.DataFolder.TryPrepare(options.DataDir, out var folder, out _) ? folder : null;

    /// <summary>The window's own keys; returns where F12 asked for a screenshot this frame, if it did.</summary>
    private static string? HandleWindowKeys(DeviceSnapshot device, SceneRenderer renderer, WindowDisplay display, Engine engine, string shotFolder)
    {
        string? shot = null;
        if (device.WentDown(Key.F11))
        {
            display.ToggleFullscreen();
        }

        if (device.WentDown(Key.F3))
        {
            renderer.ShowDebugOverlays = !renderer.ShowDebugOverlays;
        }

        if (device.WentDown(Key.F12) && renderer.PendingScreenshot is null)
        {
            var name = $"screenshot-{engine.Clock.FrameCount:D6}.png";
            shot = Path.Combine(shotFolder, name);
            renderer.PendingScreenshot = shot;
        }

        return shot;
    }

    internal static void AnnounceScreenshot(Engine engine, NoticeDrawer notice, string path, bool saved)
    {
        if (saved)
        {
            engine.Log.Write($"Screenshot saved to {path}");
            notice.Show($"Screenshot saved: {Path.GetFileName(path)}", isFailure: false);
        }
        else
        {
            engine.Log.Error($"Screenshot could not be saved to {path}");
            notice.Show("The screenshot could not be saved", isFailure: true);
        }
    }
}
