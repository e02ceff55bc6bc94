/*
 * Holds the materials used for the hall, its furniture, the people and the props, each a named
 * colour with an optional Emission. The fields are built once, when the class is initialised, and
 * none depends on another, so their order is free. A material without an Emission value keeps the
 * default of the Material class. Changing a colour here changes it wherever that field is used, so
 * a piece that must look different needs its own field.
 */
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>The game's shared materials, so the hall keeps one consistent palette.</summary>
public static class Palette
{
    // The hall.
    public static readonly Material Floor = new("Floor", Colour.FromHex(0xB8B2A4));
    /// <summary>
    /// Darker than Floor by nearly the same amount in each channel (26, 27 and 28), so the tiles
    /// stand out without a change of hue.
    /// </summary>
    public static readonly Material FloorTile = new("FloorTile", Colour.FromHex(0x9E9788));
    public static readonly Material Wall = new("Wall", Colour.FromHex(0xD9D4CA));
    /// <summary>
    /// Blue is the strongest channel here, while in Wall it is red, so the lower part reads cool
    /// against a warm wall.
    /// </summary>
    public static readonly Material WallLow = new("WallLow", Colour.FromHex(0x8FA3B5));
    public static readonly Material Trim = new("Trim", Colour.FromHex(0x3B4A5A));
    /// <summary>
    /// A slight emission of 0.15, far below the 0.8 of Lamp, so glass is lifted a little without
    /// looking like a light.
    /// </summary>
    public static readonly Material Glass = new("Glass", Colour.FromHex(0xA9CFE0)) { Emission = 0.15f };
    public static readonly Material Door = new("Door", Colour.FromHex(0x566573));
    public static readonly Material Ceiling = new("Ceiling", Colour.FromHex(0xF4F2EC));
    public static readonly Material Lamp = new("Lamp", Colour.FromHex(0xFFF6DF)) { Emission = 0.8f };

    // Checkpoint furniture.
    public static readonly Material Steel = new("Steel", Colour.FromHex(0x9AA4AE));
    public static readonly Material DarkSteel = new("DarkSteel", Colour.FromHex(0x4E5863));
    public static readonly Material ArchBody = new("ArchBody", Colour.FromHex(0x5C6B7A));
    public static readonly Material Stanchion = new("Stanchion", Colour.FromHex(0x2F3A45));
    public static readonly Material Belt = new("Belt", Colour.FromHex(0xB22D3A));
    public static readonly Material Rubber = new("Rubber", Colour.FromHex(0x2B2B2E));
    /// <summary>
    /// The emission helps the puddle show on the floor, whose colour is of similar brightness.
    /// </summary>
    public static readonly Material Puddle = new("Puddle", Colour.FromHex(0x7FA9BF)) { Emission = 0.2f };
    public static readonly Material Tray = new("Tray", Colour.FromHex(0x7A8C99));
    public static readonly Material XRayBody = new("XRayBody", Colour.FromHex(0xDCE3E8));
    public static readonly Material BoothFrame = new("BoothFrame", Colour.FromHex(0x35506B));
    /// <summary>
    /// At 0.25 this has the highest emission of the checkpoint furniture, which makes the booth's
    /// floor stand out from its frame.
    /// </summary>
    public static readonly Material BoothFloor = new("BoothFloor", Colour.FromHex(0x69B3D6)) { Emission = 0.25f };
    public static readonly Material ScannerScreen = new("ScannerScreen", Colour.FromHex(0x0E2A3A)) { Emission = 0.1f };
    /// <summary>
    /// A quieter green than DecisionMarks.Pass, with an emission of 0.1 against 0.9, so the painted
    /// lane stays weaker than the mark. The two are separate values: changing one does not change
    /// the other.
    /// </summary>
    public static readonly Material PassLane = new("PassLane", Colour.FromHex(0x4CAF50)) { Emission = 0.1f };
    /// <summary>
    /// Orange, whereas DecisionMarks.Investigate is red. Keep it light enough for LaneInk, which is
    /// painted on both lanes.
    /// </summary>
    public static readonly Material InvestigateLane = new("InvestigateLane", Colour.FromHex(0xE07B24)) { Emission = 0.1f };

    /// <summary>The dark paint of the lanes' arrows and words: it reads on the green and the orange alike.</summary>
    public static readonly Material LaneInk = new("LaneInk", Colour.FromHex(0x1B2430));
    /// <summary>
    /// Separate from Wall, so the room can be recoloured without touching the hall.
    /// </summary>
    public static readonly Material RoomWall = new("RoomWall", Colour.FromHex(0xC9B79C));

    // The detector's lamps: housings always on, lamps switched.
    public static readonly Material LampHousing = new("LampHousing", Colour.FromHex(0x22272D));
    /// <summary>
    /// Red and green share the emission 0.9, so neither answer of the detector glows more strongly
    /// than the other; keep them equal.
    /// </summary>
    public static readonly Material LampRed = new("LampRed", Colour.FromHex(0xFF3B30)) { Emission = 0.9f };
    public static readonly Material LampGreen = new("LampGreen", Colour.FromHex(0x34C759)) { Emission = 0.9f };
    /// <summary>
    /// Pure white at emission 1, above the 0.9 of the lamps, so a symbol stays readable against a
    /// lit lamp.
    /// </summary>
    public static readonly Material LampSymbol = new("LampSymbol", Colour.FromHex(0xFFFFFF)) { Emission = 1f };

    // Item images shown in the booth: X-ray blue, bright so they read on the passenger.
    public static readonly Material XRayIcon = new("XRayIcon", Colour.FromHex(0x7FE7FF)) { Emission = 1f };
    /// <summary>
    /// The dark partner of XRayIcon. It still has an emission of 0.8, so dark details remain
    /// visible, and the contrast comes mainly from the colour.
    /// </summary>
    public static readonly Material XRayIconDark = new("XRayIconDark", Colour.FromHex(0x1B6A8A)) { Emission = 0.8f };

    // People.
    public static readonly Material Uniform = new("Uniform", Colour.FromHex(0x24344D));
    public static readonly Material UniformShirt = new("UniformShirt", Colour.FromHex(0xB8CCE0));
    public static readonly Material Skin = new("Skin", Colour.FromHex(0xE0B48F));
    public static readonly Material SkinDark = new("SkinDark", Colour.FromHex(0x8D5A3B));
    /// <summary>
    /// The lightest of the three skin tones in each channel, followed by Skin and then SkinDark.
    /// </summary>
    public static readonly Material SkinPale = new("SkinPale", Colour.FromHex(0xF1CDB0));
    public static readonly Material HairDark = new("HairDark", Colour.FromHex(0x2A1D15));
    public static readonly Material HairBlond = new("HairBlond", Colour.FromHex(0xD8B45A));
    /// <summary>
    /// Equal channels give a neutral grey with no tint, unlike the brown and blond hair.
    /// </summary>
    public static readonly Material HairGrey = new("HairGrey", Colour.FromHex(0xD6D6D6));
    public static readonly Material Suit = new("Suit", Colour.FromHex(0x2E3440));
    /// <summary>
    /// Slightly below full white (F5 in each channel), which keeps it apart from the pure white of
    /// LampSymbol.
    /// </summary>
    public static readonly Material Shirt = new("Shirt", Colour.FromHex(0xF5F5F5));
    public static readonly Material Tie = new("Tie", Colour.FromHex(0xC0392B));
    public static readonly Material Leather = new("Leather", Colour.FromHex(0x5D3A1A));
    public static readonly Material Shoe = new("Shoe", Colour.FromHex(0x1E1E1E));
    public static readonly Material TouristShirt = new("TouristShirt", Colour.FromHex(0xFF8C42));
    public static readonly Material Khaki = new("Khaki", Colour.FromHex(0xC8B47E));
    public static readonly Material Straw = new("Straw", Colour.FromHex(0xE8D28A));
    public static readonly Material Backpack = new("Backpack", Colour.FromHex(0x1F7A8C));
    public static readonly Material Hoodie = new("Hoodie", Colour.FromHex(0x3FA34D));
    public static readonly Material Jeans = new("Jeans", Colour.FromHex(0x3B5B8C));
    public static readonly Material Beanie = new("Beanie", Colour.FromHex(0xE4572E));
    public static readonly Material StudentBag = new("StudentBag", Colour.FromHex(0x6C3483));
    public static readonly Material Cardigan = new("Cardigan", Colour.FromHex(0xA98BC7));
    public static readonly Material Skirt = new("Skirt", Colour.FromHex(0x5B3F6E));
    public static readonly Material Handbag = new("Handbag", Colour.FromHex(0xB03A48));
    public static readonly Material Cane = new("Cane", Colour.FromHex(0x6E4B2A));

    // Props.
    public static readonly Material Wood = new("Wood", Colour.FromHex(0xA0704A));
    public static readonly Material BenchSeat = new("BenchSeat", Colour.FromHex(0x2F6690));
    public static readonly Material Pot = new("Pot", Colour.FromHex(0x8E5B3C));
    public static readonly Material Leaf = new("Leaf", Colour.FromHex(0x3E8E41));
    /// <summary>
    /// Lighter than Leaf in each channel, for variety within the greenery.
    /// </summary>
    public static readonly Material LeafLight = new("LeafLight", Colour.FromHex(0x5DB35F));
    public static readonly Material BoardBody = new("BoardBody", Colour.FromHex(0x1A1F26));
    /// <summary>
    /// Only 11 to 16 steps per channel lighter than BoardBody, so the emission of 0.2 does much to
    /// set the rows off from the board.
    /// </summary>
    public static readonly Material BoardRow = new("BoardRow", Colour.FromHex(0x252C36)) { Emission = 0.2f };
    /// <summary>
    /// The same amber as MenuKit.Accent and DecisionMarks.Place, written out in each place. To keep
    /// signs, menus and the place marker matching, change all three.
    /// </summary>
    public static readonly Material Sign = new("Sign", Colour.FromHex(0xF2B705));
    public static readonly Material SignPanel = new("SignPanel", Colour.FromHex(0x1F3B57));
    public static readonly Material Bin = new("Bin", Colour.FromHex(0x6B7B8C));
    public static readonly Material Suitcase = new("Suitcase", Colour.FromHex(0x9B2335));
    public static readonly Material SuitcaseBlue = new("SuitcaseBlue", Colour.FromHex(0x2C5F8A));

    // The showroom's own pieces.
    public static readonly Material BoothBody = new("BoothBody", Colour.FromHex(0x7A8794));
    public static readonly Material Screen = new("Screen", Colour.FromHex(0x3FA7D6));
    public static readonly Material Conveyor = new("Conveyor", Colour.FromHex(0x2B2F36));
    /// <summary>
    /// Its colour lies between Leaf and LeafLight in each channel, but it is a field of its own, so
    /// changing the hall's leaves does not alter it.
    /// </summary>
    public static readonly Material Plant = new("Plant", Colour.FromHex(0x4E9A52));
    /// <summary>
    /// A grey of its own, independent of the blue BenchSeat among the props.
    /// </summary>
    public static readonly Material Bench = new("Bench", Colour.FromHex(0x6C7A89));
}
