using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>A label. Labels let the pointer through unless told otherwise.</summary>
public sealed class Text : Widget
{
    public string Value = string.Empty;

    /// <summary>Line height in reference pixels (scaled with the canvas).</summary>
    public float FontSize = 32f;

    public Colour Colour = Colour.White;

    public TextAlignment Alignment = TextAlignment.MiddleCentre;

    /// <summary>
    /// The text whose fit in the box sets the size at a larger text size, if not the value itself: a line typed out
    /// letter by letter keeps the size of the whole line instead of shrinking as it grows.
    /// </summary>
    public string? SizeBy;

    public Text() => RaycastTarget = false;

    /// <summary>Line height in window pixels at the standard text size, in the box as it is laid out.</summary>
    public float ScreenFontSize => FontSize * UiLayout.UnitOf(Transform);

    /// <summary>Line height in window pixels at the player's text size; drawn smaller where its box has no room for it.</summary>
    public float WishedFontSize => FontSize * UiLayout.ScaleFor(Core.Engine.Current.Input.ScreenSize) * UiLayout.TextScale;
}
