using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Content;

/// <summary>The bright colours that answer a decision: the lane's green to pass, amber to the booth, red aside.</summary>
public static class DecisionMarks
{
    public static readonly Material Pass = new("DecisionPass", Colour.FromHex(0x4CD964)) { Emission = 0.9f };
    public static readonly Material Scan = new("DecisionScan", Colour.FromHex(0xFFB020)) { Emission = 0.9f };
    public static readonly Material Investigate = new("DecisionInvestigate", Colour.FromHex(0xFF5A4E)) { Emission = 0.9f };

    /// <summary>The sign over the place the decision buttons act on.</summary>
    public static readonly Material Place = new("DecisionPlace", Colour.FromHex(0xF2B705)) { Emission = 0.8f };
}
