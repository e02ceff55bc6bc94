using Raylib_cs;
using Tarnwick.Desktop.Audio;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Input;
using Tarnwick.Desktop.Interface;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Desktop.Reporting;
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
        var engineOptions = GameSession.EngineOptionsFor(options);
        using var output = ReportOutput.Open(options.Report);

        // The engine comes first: the window opens as the kept settings say.
        using var engine = new Engine(engineOptions);
        GameSession.Start(engine, options);
        var (width, height, fullscreen, place) = WindowDisplay.Initial(engine, options);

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

            return Loop(options, engine, display, output);
        }
        finally
        {
            display.Remember();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, Engine engine, WindowDisplay display, ReportOutput? output)
    {
        using var renderer = new SceneRenderer();
        using var audio = new AudioOutput(enabled: !options.NoAudio);
        renderer.AddScreenLayer(new UiDrawer(renderer.Fonts, renderer.Texts));
        renderer.AddScreenLayer(new OverlayDrawer());
        var notice = new NoticeDrawer(renderer.Fonts, renderer.Texts);
        renderer.AddScreenLayer(notice);
        engine.Drawer = renderer;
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

        var mapper = new InputMapper { FeedPointer = options.Autoplay is null };
        var report = new ReportBuilder();
        var timer = new FrameTimer();
        var screenshotFrame = options.Screenshot is null ? -1 : options.Frames ?? DefaultScreenshotFrames;
        var exitCode = 0;
        long frame = 0;

        // The window's close button and the game's own Quit end the same way: the engine closes and writes what is pending.
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            display.Follow();
            var dt = timer.Lap();
            frame++;
            var frameTime = frame == 1 ? 1f / 60f : dt;
            DeviceReader.Read(device, sticky);
            mapper.Apply(device, engine.Input, frameTime, engine.FindSystem<UiSystem>()?.IsPointerOverUi ?? false);
            var shot = HandleWindowKeys(device, renderer, display, engine);
            if (frame == screenshotFrame)
            {
                renderer.PendingScreenshot = Path.GetFullPath(options.Screenshot!);
            }

            engine.Tick(frameTime);
            if (shot is not null)
            {
                // The picture is taken as the frame is drawn: only now is it known whether it was written.
                AnnounceScreenshot(engine, notice, shot, renderer.LastScreenshotSaved);
            }

            audio.Update(engine);
            report.AfterFrame(engine);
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

    /// <summary>The window's own keys; returns where F12 asked for a screenshot this frame, if it did.</summary>
    private static string? HandleWindowKeys(DeviceSnapshot device, SceneRenderer renderer, WindowDisplay display, Engine engine)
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
            shot = Path.Combine(engine.Options.DataFolder, name);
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
