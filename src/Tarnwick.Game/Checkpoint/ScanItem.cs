using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>What the booth and the judging say about an item a passenger carries; the texts are set once, with the template.</summary>
public sealed class ScanItem : Behaviour
{
    /// <summary>"Pistol", "Wrench", "Keys".</summary>
    public string DisplayName = string.Empty;

    public bool IsWeapon;

    /// <summary>The picture the booth's read-out shows.</summary>
    public string Sprite = string.Empty;

    /// <summary>"Pistol — weapon": the booth's read-out.</summary>
    public string Readout = string.Empty;

    /// <summary>Why letting this passenger through was wrong: "A pistol was let through".</summary>
    public string LetThrough = string.Empty;

    /// <summary>Why taking this passenger aside was wrong, when this is all it carries.</summary>
    public string TakenAside = string.Empty;

    /// <summary>The read-out once the passenger has handed the item over in the booth's conversation.</summary>
    public string HandedOver = string.Empty;

    /// <summary>Why taking the passenger aside was wrong after it had handed this item over.</summary>
    public string TakenAsideClean = string.Empty;

    /// <summary>Set when the passenger handed the item over; a passenger that carries it again starts without.</summary>
    public bool WasHandedOver { get; set; }

    protected override void OnEnable() => WasHandedOver = false;

    /// <summary>An item with its texts; <paramref name="phrase"/> is how a sentence names it ("A pistol", "Keys").</summary>
    public static ScanItem Make(string name, string phrase, bool weapon, string sprite, bool plural = false) => new()
    {
        DisplayName = name,
        IsWeapon = weapon,
        Sprite = sprite,
        Readout = name + " \u2014 " + (weapon ? "weapon" : "harmless metal"),
        LetThrough = phrase + (plural ? " were" : " was") + " let through",
        TakenAside = weapon ? string.Empty : "Only " + phrase.ToLowerInvariant() + ", harmless metal, taken aside",
        HandedOver = name + " \u2014 handed over",
        TakenAsideClean = phrase + (plural ? " were" : " was") + " handed over: the passenger was clean",
    };
}
