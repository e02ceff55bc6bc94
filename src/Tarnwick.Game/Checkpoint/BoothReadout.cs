using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The booth's screen on the HUD, large enough to read from the officer's view: the item's picture, its name and
/// what it is, or that nothing was found. A mark in front of the words says the same as the frame's colour.
/// </summary>
public sealed class BoothReadout : Behaviour
{
    public const string NothingFound = "Nothing found";

    public SceneObject? Panel;

    public Image? Picture;

    public Image? Frame;

    public Text? Caption;

    public Text? Mark;

    public Platform.Rendering.Colour WeaponColour = Platform.Rendering.Colour.White;

    public Platform.Rendering.Colour MetalColour = Platform.Rendering.Colour.White;

    public Platform.Rendering.Colour ClearColour = Platform.Rendering.Colour.White;

    public string ClearSprite = "clear";

    /// <summary>What the read-out says now; empty while it is hidden.</summary>
    public string Shown => Panel is { ActiveSelf: true } && Caption is not null ? Caption.Value : string.Empty;

    /// <summary>Shows the item found, or "Nothing found" for none.</summary>
    public void Show(ScanItem? item)
    {
        var colour = item is null ? ClearColour : item.IsWeapon ? WeaponColour : MetalColour;
        Set(Caption, item?.Readout ?? NothingFound);
        Set(Mark, item is null ? "\u2713" : item.IsWeapon ? "\u25B2" : "\u25CF");
        if (Mark is not null)
        {
            Mark.Colour = colour;
        }

        if (Picture is not null)
        {
            Picture.Sprite = item?.Sprite ?? ClearSprite;
        }

        if (Frame is not null)
        {
            Frame.Colour = colour;
        }

        Panel?.SetActive(true);
    }

    /// <summary>The passenger gave the item up in the booth: it is clean now, and the read-out says so.</summary>
    public void ShowHandedOver(ScanItem item)
    {
        Show(null);
        Set(Caption, item.HandedOver);
    }

    public void Hide() => Panel?.SetActive(false);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
