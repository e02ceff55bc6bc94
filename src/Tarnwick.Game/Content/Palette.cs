/*
 * Holds the materials that scene builders pass to the shape helpers, each made once when the class
 * is first used and then shared by whatever is built with it. A change to one entry therefore
 * shows everywhere that field is used, in the menu's backdrop as well as in the officer's tray
 * stand. Colours are written as red, green and blue in hex, and Emission is set only on surfaces
 * meant to glow. No entry is built from another, so their order is free and they are grouped by
 * subject for reading.
 */
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>The game's shared materials, so the hall keeps one consistent palette.</summary>
public static class Palette
{
    // The hall.
    public static readonly Material Floor = new("Floor", Color.FromHex(0xB8B2A4));
    /// <summary>
    /// Darker than Floor, so that the thin stripes laid over it stand out.
    /// </summary>
    public static readonly Material FloorTile = new("FloorTile", Color.FromHex(0x9E9788));
    public static readonly Material Wall = new("Wall", Color.FromHex(0xD9D4CA));
    public static readonly Material WallLow = new("WallLow", Color.FromHex(0x8FA3B5));
    /// <summary>
    /// In hex 3B, 4A, 5A, which is red 59, green 74 and blue 90. The menu also takes this colour
    /// for its camera background, so a change here alters what shows behind the hall.
    /// </summary>
    public static readonly Material Trim = new("Trim", Color.FromHex(0x3B4A5A));
    /// <summary>
    /// The low emission keeps panes from going fully dark in weak light.
    /// </summary>
    public static readonly Material Glass = new("Glass", Color.FromHex(0xA9CFE0)) { Emission = 0.15f };
    public static readonly Material Door = new("Door", Color.FromHex(0x566573));
    public static readonly Material Ceiling = new("Ceiling", Color.FromHex(0xF4F2EC));
    /// <summary>
    /// Strong emission makes the lamp surface look lit by itself, whatever light falls on it.
    /// </summary>
    public static readonly Material Lamp = new("Lamp", Color.FromHex(0xFFF6DF)) { Emission = 0.8f };

    // Checkpoint furniture.
    public static readonly Material Steel = new("Steel", Color.FromHex(0x9AA4AE));
    /// <summary>
    /// The booth's tray stand pairs this on its leg with Steel on its top, so the two should stay
    /// easy to tell apart.
    /// </summary>
    public static readonly Material DarkSteel = new("DarkSteel", Color.FromHex(0x4E5863));
    /// <summary>
    /// The menu uses this for both the arch and the X-ray machine, so they change colour together.
    /// </summary>
    public static readonly Material ArchBody = new("ArchBody", Color.FromHex(0x5C6B7A));
    public static readonly Material Stanchion = new("Stanchion", Color.FromHex(0x2F3A45));
    public static readonly Material Belt = new("Belt", Color.FromHex(0xB22D3A));
    public static readonly Material Rubber = new("Rubber", Color.FromHex(0x2B2B2E));
    public static readonly Material Puddle = new("Puddle", Color.FromHex(0x7FA9BF)) { Emission = 0.2f };
    /// <summary>
    /// Used for the tray on the booth's stand; the tray in the menu's backdrop takes Trim instead
    /// and does not follow this one.
    /// </summary>
    public static readonly Material Tray = new("Tray", Color.FromHex(0x7A8C99));
    public static readonly Material XRayBody = new("XRayBody", Color.FromHex(0xDCE3E8));
    public static readonly Material BoothFrame = new("BoothFrame", Color.FromHex(0x35506B));
    public static readonly Material BoothFloor = new("BoothFloor", Color.FromHex(0x69B3D6)) { Emission = 0.25f };
    public static readonly Material ScannerScreen = new("ScannerScreen", Color.FromHex(0x0E2A3A)) { Emission = 0.1f };
    /// <summary>
    /// The two lanes share an emission of 0.1, so they differ by hue and neither outshines the
    /// other. LaneInk has to stay readable on both.
    /// </summary>
    public static readonly Material PassLane = new("PassLane", Color.FromHex(0x4CAF50)) { Emission = 0.1f };
    public static readonly Material InvestigateLane = new("InvestigateLane", Color.FromHex(0xE07B24)) { Emission = 0.1f };

    /// <summary>The dark paint of the lanes' arrows and words: it reads on the green and the orange alike.</summary>
    public static readonly Material LaneInk = new("LaneInk", Color.FromHex(0x1B2430));
    public static readonly Material RoomWall = new("RoomWall", Color.FromHex(0xC9B79C));

    // The detector's lamps: housings always on, lamps switched.
    public static readonly Material LampHousing = new("LampHousing", Color.FromHex(0x22272D));
    /// <summary>
    /// Red and green have equal emission, so neither signal looks stronger than the other; change
    /// them as a pair.
    /// </summary>
    public static readonly Material LampRed = new("LampRed", Color.FromHex(0xFF3B30)) { Emission = 0.9f };
    public static readonly Material LampGreen = new("LampGreen", Color.FromHex(0x34C759)) { Emission = 0.9f };
    /// <summary>
    /// White at full emission, above the lamps' 0.9, so a symbol stands out against a lit lamp.
    /// </summary>
    public static readonly Material LampSymbol = new("LampSymbol", Color.FromHex(0xFFFFFF)) { Emission = 1f };

    // Item images shown in the booth: X-ray blue, bright so they read on the passenger.
    public static readonly Material XRayIcon = new("XRayIcon", Color.FromHex(0x7FE7FF)) { Emission = 1f };
    /// <summary>
    /// The darker partner of XRayIcon: it still glows, at 0.8 against 1, so detail drawn in it
    /// remains visible while contrasting with the bright parts.
    /// </summary>
    public static readonly Material XRayIconDark = new("XRayIconDark", Color.FromHex(0x1B6A8A)) { Emission = 0.8f };

    // People.
    public static readonly Material Uniform = new("Uniform", Color.FromHex(0x24344D));
    public static readonly Material UniformShirt = new("UniformShirt", Color.FromHex(0xB8CCE0));
    /// <summary>
    /// The menu gives this tone to the officer and to all its travellers; SkinDark and SkinPale are
    /// the alternatives to it.
    /// </summary>
    public static readonly Material Skin = new("Skin", Color.FromHex(0xE0B48F));
    public static readonly Material SkinDark = new("SkinDark", Color.FromHex(0x8D5A3B));
    public static readonly Material SkinPale = new("SkinPale", Color.FromHex(0xF1CDB0));
    public static readonly Material HairDark = new("HairDark", Color.FromHex(0x2A1D15));
    public static readonly Material HairBlond = new("HairBlond", Color.FromHex(0xD8B45A));
    public static readonly Material HairGrey = new("HairGrey", Color.FromHex(0xD6D6D6));
    public static readonly Material Suit = new("Suit", Color.FromHex(0x2E3440));
    public static readonly Material Shirt = new("Shirt", Color.FromHex(0xF5F5F5));
    public static readonly Material Tie = new("Tie", Color.FromHex(0xC0392B));
    public static readonly Material Leather = new("Leather", Color.FromHex(0x5D3A1A));
    public static readonly Material Shoe = new("Shoe", Color.FromHex(0x1E1E1E));
    public static readonly Material TouristShirt = new("TouristShirt", Color.FromHex(0xFF8C42));
    public static readonly Material Khaki = new("Khaki", Color.FromHex(0xC8B47E));
    public static readonly Material Straw = new("Straw", Color.FromHex(0xE8D28A));
    public static readonly Material Backpack = new("Backpack", Color.FromHex(0x1F7A8C));
    public static readonly Material Hoodie = new("Hoodie", Color.FromHex(0x3FA34D));
    public static readonly Material Jeans = new("Jeans", Color.FromHex(0x3B5B8C));
    public static readonly Material Beanie = new("Beanie", Color.FromHex(0xE4572E));
    public static readonly Material StudentBag = new("StudentBag", Color.FromHex(0x6C3483));
    public static readonly Material Cardigan = new("Cardigan", Color.FromHex(0xA98BC7));
    public static readonly Material Skirt = new("Skirt", Color.FromHex(0x5B3F6E));
    public static readonly Material Handbag = new("Handbag", Color.FromHex(0xB03A48));
    public static readonly Material Cane = new("Cane", Color.FromHex(0x6E4B2A));

    // Props.
    public static readonly Material Wood = new("Wood", Color.FromHex(0xA0704A));
    public static readonly Material BenchSeat = new("BenchSeat", Color.FromHex(0x2F6690));
    public static readonly Material Pot = new("Pot", Color.FromHex(0x8E5B3C));
    public static readonly Material Leaf = new("Leaf", Color.FromHex(0x3E8E41));
    /// <summary>
    /// A lighter green than Leaf, so foliage using both does not merge into one flat patch.
    /// </summary>
    public static readonly Material LeafLight = new("LeafLight", Color.FromHex(0x5DB35F));
    public static readonly Material BoardBody = new("BoardBody", Color.FromHex(0x1A1F26));
    /// <summary>
    /// Slightly lighter than BoardBody and faintly glowing, so rows can be told from the board
    /// behind them.
    /// </summary>
    public static readonly Material BoardRow = new("BoardRow", Color.FromHex(0x252C36)) { Emission = 0.2f };
    /// <summary>
    /// The menu reads only this material's colour, for its departures caption. UiPalette.Accent has
    /// the same value in a literal of its own, so the two must be edited together to keep matching.
    /// </summary>
    public static readonly Material Sign = new("Sign", Color.FromHex(0xF2B705));
    public static readonly Material SignPanel = new("SignPanel", Color.FromHex(0x1F3B57));
    public static readonly Material Bin = new("Bin", Color.FromHex(0x6B7B8C));
    public static readonly Material Suitcase = new("Suitcase", Color.FromHex(0x9B2335));
    public static readonly Material SuitcaseBlue = new("SuitcaseBlue", Color.FromHex(0x2C5F8A));

    // The showroom's own pieces.
    public static readonly Material BoothBody = new("BoothBody", Color.FromHex(0x7A8794));
    public static readonly Material Screen = new("Screen", Color.FromHex(0x3FA7D6));
    /// <summary>
    /// The conveyor in the menu's backdrop is made of Steel, so a change here does not reach it.
    /// </summary>
    public static readonly Material Conveyor = new("Conveyor", Color.FromHex(0x2B2F36));
    public static readonly Material Plant = new("Plant", Color.FromHex(0x4E9A52));
    /// <summary>
    /// A plain grey, separate from the blue BenchSeat above, so recolouring one bench leaves the
    /// other alone.
    /// </summary>
    public static readonly Material Bench = new("Bench", Color.FromHex(0x6C7A89));
}
