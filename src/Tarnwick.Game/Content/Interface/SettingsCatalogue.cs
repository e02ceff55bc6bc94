/*
 * Lists the pages and rows of the settings screen. Fill runs once per screen, called by
 * SettingsScreen.Build, and gives each adjustable row a getter that reads live state and a setter
 * that applies the change and stores it. Display and accessibility setters go through Request,
 * RequestSize and SetAccess, which send a whole set of values with one of them replaced. The name
 * arrays run parallel to the value tables in GameSettings and AccessOptions, so an index chosen on
 * screen picks the value at the same place.
 */
using System.Globalization;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Content;

/// <summary>
/// What the settings screen offers, page by page. A new setting is one line here: a volume, a choice, a toggle,
/// a binding or an information row, with what reads it and what writes (and keeps) it.
/// </summary>
public static class SettingsCatalogue
{
    /// <summary>Window sizes offered besides the one the window has now.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    [
        (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440),
    ];

    /// <summary>
    /// The order is fixed by the "Window" row in Fill: index 0 stands for windowed, index 1 for
    /// fullscreen.
    /// </summary>
    private static readonly string[] WindowModes = ["Windowed", "Fullscreen"];

    /// <summary>
    /// The order of the Page calls sets the tab order and the digit keys: Sound gets 1, Display 2,
    /// Controls 3 and Privacy 4.
    /// </summary>
    public static void Fill(SettingsScreenBuilder screen)
    {
        var engine = Engine.Current;
        var mixer = engine.GetSystem<AudioMixer>();
        var display = engine.Display;

        var sound = screen.Page("Sound");
        // SaveVolumes receives only the engine, so the mixer must hold the new volume before it is
        // called.
        sound.Volume("Master volume", () => mixer.MasterVolume, v => { mixer.MasterVolume = v; GameSettings.SaveVolumes(engine); });
        sound.Volume("Music", () => mixer.MusicVolume, v => { mixer.MusicVolume = v; GameSettings.SaveVolumes(engine); });
        sound.Volume("Effects", () => mixer.EffectsVolume, v => { mixer.EffectsVolume = v; GameSettings.SaveVolumes(engine); });
        // The rows' getters keep this object, while SetAccess asks For again, so a change shows in
        // the rows only as long as both get the same object.
        var access = AccessOptions.For(engine);
        sound.Toggle("Captions for sounds", () => access.Captions, on => SetAccess(engine, captions: on));

        var window = screen.Page("Display");
        window.Choice("Window", () => WindowModes, () => display.Fullscreen ? 1 : 0, i => Request(engine, fullscreen: i == 1));
        window.Choice("Window size", () => SizeNames(display), () => SizeIndex(display), i => RequestSize(engine, i));
        window.Toggle("Vertical sync", () => display.VSync, on => Request(engine, vsync: on));
        // IndexOf gives -1 for a cap that is not in the table; Max turns that into 0, so the row
        // shows the first entry instead of failing.
        window.Choice("Frame cap", () => CapNames, () => Math.Max(0, Array.IndexOf(GameSettings.FrameCaps, display.FrameCap)), i => Request(engine, frameCap: GameSettings.FrameCaps[i]));
        window.Choice("Render scale", () => ScaleNames, () => Math.Max(0, Array.IndexOf(GameSettings.RenderScales, display.RenderScale)), i =>
        {
            display.SetRenderScale(GameSettings.RenderScales[i]);
            GameSettings.SaveDisplay(engine);
        });
        window.Choice("Text size", () => TextSizeNames, () => Math.Max(0, Array.IndexOf(AccessOptions.TextSizes, access.TextSize)), i => SetAccess(engine, textSize: AccessOptions.TextSizes[i]));
        window.Toggle("Less motion", () => access.LessMotion, on => SetAccess(engine, lessMotion: on));

        var controls = screen.Page("Controls");
        controls.BindingHeader();
        foreach (var action in GameActions.Table)
        {
            controls.Binding(action.Name);
        }

        controls.Info("Buttons on screen", "Click them, or press the key on their keycap");
        controls.Info("Look around", "Drag with the right mouse button, or the right stick");
        controls.Info("Move (gamepad)", "Left stick");
        controls.Info("F11 / F12", "Fullscreen / screenshot into the data folder");

        OnlinePage(screen.Page("Privacy"));
    }

    /// <summary>Analytics and promotions: what is sent where, and the switches that send nothing.</summary>
    private static void OnlinePage(SettingsPageBuilder page)
    {
        // The two address rows take their text from this once, while the screen is built; the
        // Analytics toggle reads Current anew each time.
        var online = OnlineSettings.Current;
        page.Toggle("Analytics", () => OnlineSettings.Current.AnalyticsOn, on => Prefs.SetInt(OnlineSettings.AnalyticsKey, on ? 1 : 0));
        // A null address means there is none to show, and the row then carries the explanation
        // from the out parameter.
        page.Info("Analytics address", online.AnalyticsEndpoint(out var why) ?? why);
        page.Info("Promotion list address", online.PromoAddress(out var none) ?? none);
        // The stored flag is inverted: switching on writes 0, switching off writes 1, and any
        // value but 1 reads as on.
        page.Toggle("Promotions and rate prompt", () => Prefs.GetInt(NutralBuild.SettingKey) != 1, on => Prefs.SetInt(NutralBuild.SettingKey, on ? 0 : 1));
        page.Info("Addresses", "--analytics-url, --promo-url, or their TARNWICK_ variables");
        page.Info("Privacy policy", "Main menu, Privacy policy");
    }

    private static readonly string[] TextSizeNames = [.. AccessOptions.TextSizes.Select(s => s.ToString(CultureInfo.InvariantCulture) + " %")];

    /// <summary>
    /// A null argument keeps the present value: SetAccess(engine, captions: true) passes the
    /// current text size and motion setting along unchanged.
    /// </summary>
    private static void SetAccess(Engine engine, int? textSize = null, bool? captions = null, bool? lessMotion = null)
    {
        var access = AccessOptions.For(engine);
        access.Set(engine, textSize ?? access.TextSize, captions ?? access.Captions, lessMotion ?? access.LessMotion);
        GameSettings.SaveAccess(engine);
    }

    private static readonly string[] ScaleNames = [.. GameSettings.RenderScales.Select(s => s.ToString(CultureInfo.InvariantCulture) + " %")];

    /// <summary>
    /// A cap of 0 is labelled "None"; 60 would become "60 fps".
    /// </summary>
    private static readonly string[] CapNames = [.. GameSettings.FrameCaps.Select(c => c == 0 ? "None" : c.ToString(CultureInfo.InvariantCulture) + " fps")];

    private static void Request(Engine engine, bool? fullscreen = null, bool? vsync = null, int? frameCap = null)
    {
        var d = engine.Display;
        d.Request(fullscreen ?? d.Fullscreen, d.Width, d.Height, vsync ?? d.VSync, frameCap ?? d.FrameCap);
        GameSettings.SaveDisplay(engine);
    }

    /// <summary>
    /// The index refers to the list as it stands for the current window size, so the size is looked
    /// up before Request can change it. The clamp keeps a stray index inside the list, which is
    /// never empty.
    /// </summary>
    private static void RequestSize(Engine engine, int index)
    {
        var d = engine.Display;
        var sizes = Sizes(d);
        var (width, height) = sizes[Math.Clamp(index, 0, sizes.Count - 1)];
        d.Request(d.Fullscreen, width, height, d.VSync, d.FrameCap);
        GameSettings.SaveDisplay(engine);
    }

    /// <summary>The offered sizes, with the window's own size in its place among them when it is none of them.</summary>
    private static List<(int Width, int Height)> Sizes(DisplaySettings display)
    {
        // ToList makes a copy, so adding the window's own size leaves WindowSizes untouched.
        var sizes = WindowSizes.ToList();
        if (!sizes.Contains((display.Width, display.Height)))
        {
            sizes.Add((display.Width, display.Height));
            // Sorted by area: a 1440 × 900 window (1,296,000) lands between 1366 × 768 (1,049,088)
            // and 1600 × 900 (1,440,000), at index 4.
            sizes.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        }

        return sizes;
    }

    private static List<string> SizeNames(DisplaySettings display) =>
        [.. Sizes(display).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Width} × {s.Height}"))];

    /// <summary>
    /// Sizes contains the current size in either case, so this does not return -1.
    /// </summary>
    private static int SizeIndex(DisplaySettings display) => Sizes(display).IndexOf((display.Width, display.Height));
}
