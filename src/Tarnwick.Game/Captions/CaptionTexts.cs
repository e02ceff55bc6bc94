using Tarnwick.Game.Content;

namespace Tarnwick.Game.Captions;

/// <summary>What each sound that carries meaning says in words; sounds that only set the scene have no caption.</summary>
public static class CaptionTexts
{
    private static readonly Dictionary<string, string> ByClip = new(StringComparer.Ordinal)
    {
        [GameSounds.MetalDetect] = "[Alarm] The scanner found a weapon",
        [GameSounds.NotDetect] = "[Chime] The scanner found metal",
        [GameSounds.WeaponAlert] = "[Alarm] Weapon",
        [GameSounds.IronBeep] = "[Beep] Metal item",
        [GameSounds.ScannerBeep] = "[Beep] Scanner",
        [GameSounds.GoodChoice] = "[Ding] Good choice",
        [GameSounds.BadChoice] = "[Buzzer] Bad choice",
        [GameSounds.MissionComplete] = "[Fanfare] Mission complete",
        [GameSounds.MissionFailed] = "[Low horn] Mission failed",
    };

    /// <summary>The caption of the clip called <paramref name="clip"/>, or null for a sound without meaning.</summary>
    public static string? For(string clip) => ByClip.GetValueOrDefault(clip);
}
