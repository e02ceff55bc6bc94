using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>The game's shared materials, so the hall keeps one consistent palette.</summary>
public static class Palette
{
    public static readonly Material Floor = new("Floor", Color.FromHex(0xD9D4C7));
    public static readonly Material FloorTile = new("FloorTile", Color.FromHex(0xC4BEAF));
    public static readonly Material Wall = new("Wall", Color.FromHex(0xE9E6DF));
    public static readonly Material Trim = new("Trim", Color.FromHex(0x3B4A5A));
    public static readonly Material Steel = new("Steel", Color.FromHex(0x9AA4AE));
    public static readonly Material ArchBody = new("ArchBody", Color.FromHex(0x5C6B7A));
    public static readonly Material Stanchion = new("Stanchion", Color.FromHex(0x2F3A45));
    public static readonly Material Belt = new("Belt", Color.FromHex(0xB22D3A));
    public static readonly Material Uniform = new("Uniform", Color.FromHex(0x24344D));
    public static readonly Material Skin = new("Skin", Color.FromHex(0xE0B48F));
    public static readonly Material LampRed = new("LampRed", Color.FromHex(0xE53935)) { Emission = 0.2f };
    public static readonly Material LampGreen = new("LampGreen", Color.FromHex(0x43A047)) { Emission = 0.2f };
    public static readonly Material Sign = new("Sign", Color.FromHex(0xF2B705));
    public static readonly Material BoothBody = new("BoothBody", Color.FromHex(0x7A8794));
    public static readonly Material Screen = new("Screen", Color.FromHex(0x3FA7D6));
    public static readonly Material Glass = new("Glass", Color.FromHex(0xBFE3F2, 0.35f));
    public static readonly Material Conveyor = new("Conveyor", Color.FromHex(0x2B2F36));
    public static readonly Material Tray = new("Tray", Color.FromHex(0x8C6FB5));
    public static readonly Material Plant = new("Plant", Color.FromHex(0x4E9A52));
    public static readonly Material Pot = new("Pot", Color.FromHex(0xB5651D));
    public static readonly Material Bench = new("Bench", Color.FromHex(0x6C7A89));
}
