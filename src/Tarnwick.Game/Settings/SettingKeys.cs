namespace Tarnwick.Game.Settings;

/// <summary>The preference keys of the settings screen (beside the game's own keys in PrefKeys).</summary>
public static class SettingKeys
{
    /// <summary>Volumes in percent, 0 to 100.</summary>
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>1 for fullscreen, 0 for a window.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The windowed size and place in pixels.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";

    /// <summary>1 to wait for the screen's refresh, 0 not to.</summary>
    public const string VSync = "VSync";

    /// <summary>Frames per second at most, 0 for no cap.</summary>
    public const string FrameCap = "FrameCap";

    /// <summary>Percent of the window's size the world is drawn at (one of the offered render scales).</summary>
    public const string RenderScale = "RenderScale";

    /// <summary>Text size in percent of the standard size: one of the offered text sizes, 100 to 200.</summary>
    public const string TextSize = "TextSize";

    /// <summary>1 to caption the sounds that carry meaning (the default), 0 not to.</summary>
    public const string Captions = "Captions";

    /// <summary>1 for less motion: no camera shake, short fades, no slow motion; 0 (the default) for all of it.</summary>
    public const string LessMotion = "LessMotion";

    /// <summary>Binding keys are these prefixes and the action's name, each holding a key or pad button name.</summary>
    public const string KeyPrefix = "Key.";
    public const string AlternateKeyPrefix = "Key2.";
    public const string PadPrefix = "Pad.";
}
