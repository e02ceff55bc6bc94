using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// Keeps the window as the game's display settings ask: windowed or borderless fullscreen, the windowed size,
/// vertical sync and the frame cap. What the player does to the window by hand (resizing, F11) goes back into the
/// settings, and at the end the window's size and place are kept in the preference file for the next run.
/// </summary>
internal sealed class WindowDisplay(Engine engine)
{
    private int applied = -1;
    private bool fullscreen;

    /// <summary>The size to open the window at: the command line's, else the kept one (an older window file counts).</summary>
    public static (int Width, int Height, bool Fullscreen, Vector2? Place) Initial(Engine engine, LaunchOptions options)
    {
        var prefs = engine.Prefs;
        if (!prefs.HasKey(SettingKeys.WindowWidth) && WindowSettings.Load(engine.Options.DataFolder, note => engine.Log.Warning(note)) is { } legacy)
        {
            // Earlier versions kept the window in its own file; take it over once.
            prefs.SetInt(SettingKeys.WindowWidth, legacy.Width);
            prefs.SetInt(SettingKeys.WindowHeight, legacy.Height);
            prefs.SetInt(SettingKeys.Fullscreen, legacy.Fullscreen ? 1 : 0);
            if (legacy is { X: { } lx, Y: { } ly })
            {
                prefs.SetInt(SettingKeys.WindowX, lx);
                prefs.SetInt(SettingKeys.WindowY, ly);
            }

            GameSettings.Load(engine);
        }

        var display = engine.Display;
        if (options.SizeGiven || options.Fullscreen)
        {
            var width = options.SizeGiven ? options.Width : display.Width;
            var height = options.SizeGiven ? options.Height : display.Height;
            display.Request(options.Fullscreen || (!options.SizeGiven && display.Fullscreen), width, height, display.VSync, display.FrameCap);
        }

        Vector2? place = !options.SizeGiven && prefs.HasKey(SettingKeys.WindowX) && prefs.HasKey(SettingKeys.WindowY)
            ? new Vector2(prefs.GetInt(SettingKeys.WindowX), prefs.GetInt(SettingKeys.WindowY))
            : null;
        return (display.Width, display.Height, display.Fullscreen, place);
    }

    /// <summary>Before each frame: follow a change the game asked for, or note one the player made.</summary>
    public void Follow()
    {
        var display = engine.Display;
        if (display.Version != applied)
        {
            Apply(display);
        }
        else if (!fullscreen)
        {
            display.Report(false, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Frames per second to hold, 0 for none: the player's cap wins; without one the game's own pace holds.</summary>
    public int FrameRateCap => engine.Display.FrameCap > 0 ? engine.Display.FrameCap : Math.Max(engine.Clock.TargetFrameRate, 0);

    /// <summary>F11: fullscreen on or off, kept as a setting like the menu's choice.</summary>
    public void ToggleFullscreen()
    {
        var display = engine.Display;
        display.Request(!display.Fullscreen, display.Width, display.Height, display.VSync, display.FrameCap);
        GameSettings.SaveDisplay(engine);
    }

    /// <summary>Keeps the windowed size and place for the next run (a fullscreen window keeps the last windowed size).</summary>
    public void Remember()
    {
        var display = engine.Display;
        if (!fullscreen)
        {
            display.Report(false, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var place = Raylib.GetWindowPosition();
            engine.Prefs.SetInt(SettingKeys.WindowX, Math.Clamp((int)place.X, -16384, 16384));
            engine.Prefs.SetInt(SettingKeys.WindowY, Math.Clamp((int)place.Y, -16384, 16384));
        }

        GameSettings.SaveDisplay(engine);
    }

    private void Apply(DisplaySettings display)
    {
        applied = display.Version;
        if (display.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (display.Fullscreen != fullscreen)
        {
            // Borderless at the screen's own resolution: no mode switch, and alt-tab stays quick.
            Raylib.ToggleBorderlessWindowed();
            fullscreen = display.Fullscreen;
        }

        if (!fullscreen && (Raylib.GetScreenWidth() != display.Width || Raylib.GetScreenHeight() != display.Height))
        {
            Raylib.SetWindowSize(display.Width, display.Height);
        }
    }
}
