using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.Audio;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Input;
using Tarnwick.Desktop.Interface;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Desktop.Reporting;
using Tarnwick.Platform.Core;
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
        var remembered = WindowSettings.Load(engineOptions.DataFolder, note => Console.Error.WriteLine($"tarnwick: {note}"));
        var width = options.SizeGiven || remembered is null ? options.Width : remembered.Width;
        var height = options.SizeGiven || remembered is null ? options.Height : remembered.Height;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Tarnwick");
        if (!Raylib.IsWindowReady())
        {
            throw new StartupException("could not open a window (is a display available? try --headless)");
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(640, 360);
            if (remembered is { X: { } x, Y: { } y } && !options.SizeGiven)
            {
                Raylib.SetWindowPosition(x, y);
            }

            if (options.Fullscreen || (remembered?.Fullscreen ?? false))
            {
                Raylib.ToggleFullscreen();
            }

            return Loop(options, engineOptions, output);
        }
        finally
        {
            RememberWindow(engineOptions.DataFolder);
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, EngineOptions engineOptions, ReportOutput? output)
    {
        using var engine = new Engine(engineOptions);
        using var renderer = new SceneRenderer();
        using var audio = new AudioOutput(enabled: !options.NoAudio);
        renderer.AddScreenLayer(new UiDrawer(renderer.Fonts, renderer.Texts));
        renderer.AddScreenLayer(new OverlayDrawer());
        engine.Drawer = renderer;
        if (!options.NoAudio && !audio.Ready)
        {
            engine.Log.Write("No sound device; playing silently");
        }

        GameSession.Start(engine, options);
        engine.Services.Set<Tarnwick.Platform.Services.IClipboard>(new WindowClipboard());

        var device = new DeviceSnapshot();
        var mapper = new InputMapper { FeedPointer = options.Autoplay is null };
        var report = new ReportBuilder();
        var timer = new FrameTimer();
        var screenshotFrame = options.Screenshot is null ? -1 : options.Frames ?? DefaultScreenshotFrames;
        var exitCode = 0;
        long frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            var dt = timer.Lap();
            frame++;
            var frameTime = frame == 1 ? 1f / 60f : dt;
            DeviceReader.Read(device);
            mapper.Apply(device, engine.Input, frameTime, engine.FindSystem<UiSystem>()?.IsPointerOverUi ?? false);
            HandleWindowKeys(engine, renderer);
            if (frame == screenshotFrame)
            {
                renderer.PendingScreenshot = Path.GetFullPath(options.Screenshot!);
            }

            engine.Tick(frameTime);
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

            // The game asks for its frame rate (the gameplay scene for 60); the report still counts each frame's cost.
            timer.WaitForTarget(engine.Clock.TargetFrameRate);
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

    private static void HandleWindowKeys(Engine engine, SceneRenderer renderer)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleFullscreen();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            renderer.ShowDebugOverlays = !renderer.ShowDebugOverlays;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var name = $"screenshot-{engine.Clock.FrameCount:D6}.png";
            renderer.PendingScreenshot = Path.Combine(engine.Options.DataFolder, name);
            engine.Log.Write($"Screenshot saved to {renderer.PendingScreenshot}");
        }
    }

    /// <summary>Keeps the windowed size and place for the next run (a fullscreen window keeps the last windowed size).</summary>
    private static void RememberWindow(string folder)
    {
        try
        {
            var fullscreen = Raylib.IsWindowFullscreen();
            var previous = WindowSettings.Load(folder) ?? new WindowSettings();
            Vector2 place = Raylib.GetWindowPosition();
            var settings = fullscreen
                ? previous with { Fullscreen = true }
                : new WindowSettings { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)place.X, Y = (int)place.Y };
            if (settings.IsSane && settings != previous)
            {
                settings.Save(folder, note => Console.Error.WriteLine($"tarnwick: {note}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tarnwick: could not keep the window's size: {e.Message}");
        }
    }
}
