using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>
/// A list: its active children are stacked top to bottom inside its rectangle (their UiRects give their
/// width and, by the size delta's height, their height), moved up by <see cref="ScrollOffset"/> and cut to
/// the list's rectangle. A <see cref="Horizontal"/> list stacks them left to right instead, by the size
/// delta's width, each placed up and down by its own anchors. The pointer's scroll wheel over the list scrolls it.
/// </summary>
public sealed class ScrollList : Widget
{
    private float scrollOffset;

    /// <summary>Gap between items, reference pixels.</summary>
    public float Spacing;

    /// <summary>Room above the first and below the last item, reference pixels.</summary>
    public float Padding;

    /// <summary>Reference pixels per notch of the wheel.</summary>
    public float ScrollSpeed = 80f;

    /// <summary>Height of an item without a UiRect, reference pixels.</summary>
    public float ItemHeight = 100f;

    public Colour BackgroundColour = Colour.Clear;

    /// <summary>Items run left to right; the offset then moves them left.</summary>
    public bool Horizontal;

    /// <summary>The object whose children are the items: the list's own.</summary>
    public Transform Content => Transform;

    /// <summary>How far the items are moved up, reference pixels, from 0 to <see cref="MaxScrollOffset"/>.</summary>
    public float ScrollOffset
    {
        get => scrollOffset;
        set => scrollOffset = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, IsAttached ? MaxScrollOffset : float.MaxValue);
    }

    /// <summary>Length of all items along the list (height, or width when horizontal) with spacing and padding, reference pixels.</summary>
    public float ContentHeight
    {
        get
        {
            var height = 2f * Padding;
            var count = 0;
            var children = Transform.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].SceneObject.ActiveSelf)
                {
                    height += HeightOf(children[i]);
                    count++;
                }
            }

            return height + (Spacing * Math.Max(0, count - 1));
        }
    }

    public float MaxScrollOffset
    {
        get
        {
            var frame = UiLayout.Resolve(Transform);
            var unit = frame.Unit * MathF.Abs(Horizontal ? frame.Scale.X : frame.Scale.Y);
            var viewport = unit > 0f ? (Horizontal ? frame.Rect.Width : frame.Rect.Height) / unit : 0f;
            return MathF.Max(0f, ContentHeight - viewport);
        }
    }

    /// <summary>Scrolls by wheel notches: positive (wheel up) moves back toward the first item.</summary>
    public void ScrollBy(float notches) => ScrollOffset = scrollOffset - (notches * ScrollSpeed);

    /// <summary>An item's rectangle in the list's unscaled frame, window pixels from its top left.</summary>
    internal Rect LayoutItem(Transform item, UiRect? rect, Vector2 listSize, float unit)
    {
        var start = Padding - scrollOffset;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count && children[i] != item; i++)
        {
            if (children[i].SceneObject.ActiveSelf)
            {
                start += HeightOf(children[i]) + Spacing;
            }
        }

        var length = HeightOf(item) * unit;
        if (Horizontal)
        {
            var (y, height) = rect is null ? (0f, listSize.Y) : Across(rect.AnchorMin.Y, rect.AnchorMax.Y, rect.SizeDelta.Y, rect.Pivot.Y, rect.AnchoredPosition.Y, listSize.Y, unit);
            return new Rect(start * unit, y, length, height);
        }

        var (x, width) = rect is null ? (0f, listSize.X) : Across(rect.AnchorMin.X, rect.AnchorMax.X, rect.SizeDelta.X, rect.Pivot.X, rect.AnchoredPosition.X, listSize.X, unit);
        return new Rect(x, start * unit, width, length);
    }

    /// <summary>Across the list, an item follows its own anchors; along it, the list places it.</summary>
    private static (float Start, float Size) Across(float anchorMin, float anchorMax, float sizeDelta, float pivot, float position, float room, float unit)
    {
        var min = anchorMin * room;
        var max = anchorMax * room;
        var size = max - min + (sizeDelta * unit);
        var at = min + ((max - min) * pivot) + (position * unit);
        return (at - (size * pivot), size);
    }

    /// <summary>An item's length along the list, reference pixels.</summary>
    private float HeightOf(Transform item) => item.SceneObject.GetComponent<UiRect>() is { } rect ? (Horizontal ? rect.SizeDelta.X : rect.SizeDelta.Y) : ItemHeight;
}
