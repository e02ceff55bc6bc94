using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in reference pixels (y down, origin top left):
/// anchors are fractions of the parent's rectangle (0,0 top left, 1,1 bottom right), the pivot a fraction of
/// this rectangle, the anchored position the pivot's offset from the anchor point, and the size delta the
/// size beyond the anchors' span. The transform's local scale scales the result about the pivot.
/// An object under a canvas without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Behaviour
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>
    /// Grows with the player's text size, with everything in it: its size, its offset from the anchor and its
    /// children are laid out larger, as far as it stays inside its parent (see <see cref="UiSystem.TextScale"/>).
    /// </summary>
    public bool GrowWithText;

    /// <summary>Fills the parent's rectangle.</summary>
    public static UiRect Stretch() => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        SizeDelta = Vector2.Zero,
    };

    /// <summary>A fixed-size rectangle whose pivot sits <paramref name="position"/> away from <paramref name="anchor"/>.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = pivot ?? anchor,
        AnchoredPosition = position,
        SizeDelta = size,
    };

    public Rect ScreenRect => UiLayout.ScreenRectOf(Transform);

    /// <summary>
    /// How much larger than the parent's unit this rectangle is laid out: the text scale, or less where more would
    /// take it outside its parent; never less than 1.
    /// </summary>
    internal float Growth(Vector2 parentSize, float unit, float textScale)
    {
        if (!GrowWithText || !(textScale > 1f) || !(unit > 0f))
        {
            return 1f;
        }

        var growth = textScale;
        Limit(ref growth, AnchorMin.X * parentSize.X, AnchorMax.X * parentSize.X, parentSize.X, AnchoredPosition.X * unit, SizeDelta.X * unit, Pivot.X);
        Limit(ref growth, AnchorMin.Y * parentSize.Y, AnchorMax.Y * parentSize.Y, parentSize.Y, AnchoredPosition.Y * unit, SizeDelta.Y * unit, Pivot.Y);
        return MathF.Max(growth, 1f);
    }

    /// <summary>
    /// Along one axis, at growth g the edges lie at a + g·(offset − size·pivot) and b + g·(offset + size·(1 − pivot)),
    /// a and b being the anchors' points: keeps both within 0 and the parent's length.
    /// </summary>
    private static void Limit(ref float growth, float a, float b, float length, float offset, float size, float pivot)
    {
        var low = offset - (size * pivot);
        if (low < 0f)
        {
            growth = MathF.Min(growth, a / -low);
        }

        var high = offset + (size * (1f - pivot));
        if (high > 0f)
        {
            growth = MathF.Min(growth, (length - b) / high);
        }
    }

    /// <summary>This rectangle in its parent's unscaled frame, in window pixels from the parent's top left.</summary>
    internal Rect Layout(Vector2 parentSize, float unit)
    {
        var anchorMin = AnchorMin * parentSize;
        var anchorMax = AnchorMax * parentSize;
        var size = anchorMax - anchorMin + (SizeDelta * unit);
        var pivotAt = Vector2.Lerp(anchorMin, anchorMax, Pivot) + (AnchoredPosition * unit);
        var min = pivotAt - (size * Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
