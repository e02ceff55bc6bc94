using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>The screens' colours: dark navy panels, white text, a green go, an amber scan and a red stop.</summary>
public static class UiPalette
{
    public static readonly Color Panel = Color.FromHex(0x16202C, 0.92f);
    public static readonly Color PanelLight = Color.FromHex(0x243447, 0.95f);
    public static readonly Color Shade = Color.FromHex(0x0B1118, 0.7f);
    public static readonly Color Text = Color.FromHex(0xF4F6F8);
    public static readonly Color Muted = Color.FromHex(0xA9B6C4);
    public static readonly Color Accent = Color.FromHex(0xF2B705);
    public static readonly Color Go = Color.FromHex(0x2E9E5B);
    public static readonly Color Scan = Color.FromHex(0xE08E0B);
    public static readonly Color Stop = Color.FromHex(0xC83E3E);
    public static readonly Color Neutral = Color.FromHex(0x3C5A78);
}
