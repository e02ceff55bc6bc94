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
