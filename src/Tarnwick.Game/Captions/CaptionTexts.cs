using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Captions;

/// <summary>What each sound that carries meaning says in words; sounds that only set the scene have no caption.</summary>
public static class CaptionTexts
{
    private static readonly Dictionary<string, string> ByClip = new(StringComparer.Ordinal)
    {
        [ClipLibrary.MetalDetect] = "[Alarm] The scanner found a weapon",
        [ClipLibrary.NotDetect] = "[Chime] The scanner found metal",
        [ClipLibrary.WeaponAlert] = "[Alarm] Weapon",
        [ClipLibrary.IronBeep] = "[Beep] Metal item",
        [ClipLibrary.ScannerBeep] = "[Beep] Scanner",
        [ClipLibrary.GoodChoice] = "[Ding] Good choice",
        [ClipLibrary.BadChoice] = "[Buzzer] Bad choice",
        [ClipLibrary.MissionComplete] = "[Fanfare] Mission complete",
        [ClipLibrary.MissionFailed] = "[Low horn] Mission failed",
    };

    /// <summary>The caption of the clip called <paramref name="clip"/>, or null for a sound without meaning.</summary>
    public static string? For(string clip) => ByClip.GetValueOrDefault(clip);
}
