using Raylib_cs;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Desktop.Reporting;
using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.Hosting;

/// <summary>The game in a resizable window, its frames driven by real frame time.</summary>
public static class WindowRun
{
    private const int DefaultScreenshotFrames = 60;

    public static int Run(LaunchOptions options)
    {
        var engineOptions = GameSession.EngineOptionsFor(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Tarnwick");
        if (!Raylib.IsWindowReady())
        {
            throw new StartupException("could not open a window (is a display available? try --headless)");
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(640, 360);
            if (options.Fullscreen)
            {
                Raylib.ToggleFullscreen();
            }

            return Loop(options, engineOptions);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, EngineOptions engineOptions)
    {
        using var engine = new Engine(engineOptions);
        using var renderer = new SceneRenderer();
        engine.Drawer = renderer;
        GameSession.Start(engine, options);

        var report = new ReportBuilder();
        var timer = new FrameTimer();
        var screenshotFrame = options.Screenshot is null ? -1 : options.Frames ?? DefaultScreenshotFrames;
        var exitCode = 0;
        long frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            var dt = timer.Lap(record: frame > ReportBuilder.WarmupFrames);
            InputMapper.Feed(engine.Input);
            HandleWindowKeys(engine, renderer);
            frame++;
            if (frame == screenshotFrame)
            {
                renderer.PendingScreenshot = Path.GetFullPath(options.Screenshot!);
            }

            engine.Tick(frame == 1 ? 1f / 60f : dt);
            report.AfterFrame(engine);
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
        }

        if (options.Report is { } target)
        {
            report.Build(engine, timer.Summary()).WriteTo(target);
        }

        return exitCode;
    }

    private static void HandleWindowKeys(Engine engine, SceneRenderer renderer)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleFullscreen();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var name = $"screenshot-{engine.Clock.FrameCount:D6}.png";
            renderer.PendingScreenshot = Path.Combine(engine.Options.DataFolder, name);
            engine.Log.Write($"Screenshot saved to {renderer.PendingScreenshot}");
        }
    }
}
