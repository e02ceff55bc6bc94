using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>The screens' colours: dark navy panels, white text, a green go, an amber scan and a red stop.</summary>
public static class UiPalette
{
    public static readonly Colour Panel = Colour.FromHex(0x16202C, 0.92f);
    public static readonly Colour PanelLight = Colour.FromHex(0x243447, 0.95f);
    public static readonly Colour Shade = Colour.FromHex(0x0B1118, 0.7f);
    public static readonly Colour Text = Colour.FromHex(0xF4F6F8);
    public static readonly Colour Muted = Colour.FromHex(0xA9B6C4);
    public static readonly Colour Accent = Colour.FromHex(0xF2B705);
    public static readonly Colour Go = Colour.FromHex(0x2E9E5B);
    public static readonly Colour Scan = Colour.FromHex(0xE08E0B);
    public static readonly Colour Stop = Colour.FromHex(0xC83E3E);
    public static readonly Colour Neutral = Colour.FromHex(0x3C5A78);
}
