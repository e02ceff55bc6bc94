using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>
/// A vertical list: its active children are stacked top to bottom inside its rectangle (their UiRects give
/// their width and, by the size delta's height, their height), moved up by <see cref="ScrollOffset"/> and
/// cut to the list's rectangle. The pointer's scroll wheel over the list scrolls it.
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

    /// <summary>The object whose children are the items: the list's own.</summary>
    public Transform Content => Transform;

    /// <summary>How far the items are moved up, reference pixels, from 0 to <see cref="MaxScrollOffset"/>.</summary>
    public float ScrollOffset
    {
        get => scrollOffset;
        set => scrollOffset = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, IsAttached ? MaxScrollOffset : float.MaxValue);
    }

    /// <summary>Height of all items with spacing and padding, reference pixels.</summary>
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
            var unit = frame.Unit * MathF.Abs(frame.Scale.Y);
            var viewport = unit > 0f ? frame.Rect.Height / unit : 0f;
            return MathF.Max(0f, ContentHeight - viewport);
        }
    }

    /// <summary>Scrolls by wheel notches: positive (wheel up) moves back toward the first item.</summary>
    public void ScrollBy(float notches) => ScrollOffset = scrollOffset - (notches * ScrollSpeed);

    /// <summary>An item's rectangle in the list's unscaled frame, window pixels from its top left.</summary>
    internal Rect LayoutItem(Transform item, UiRect? rect, Vector2 listSize, float unit)
    {
        var top = Padding - scrollOffset;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count && children[i] != item; i++)
        {
            if (children[i].SceneObject.ActiveSelf)
            {
                top += HeightOf(children[i]) + Spacing;
            }
        }

        var height = HeightOf(item) * unit;
        if (rect is null)
        {
            return new Rect(0f, top * unit, listSize.X, height);
        }

        // Across, the item follows its own anchors; down the list, the list places it.
        var anchorMin = rect.AnchorMin.X * listSize.X;
        var anchorMax = rect.AnchorMax.X * listSize.X;
        var width = anchorMax - anchorMin + (rect.SizeDelta.X * unit);
        var pivotX = anchorMin + ((anchorMax - anchorMin) * rect.Pivot.X) + (rect.AnchoredPosition.X * unit);
        return new Rect(pivotX - (width * rect.Pivot.X), top * unit, width, height);
    }

    private float HeightOf(Transform item) => item.SceneObject.GetComponent<UiRect>()?.SizeDelta.Y ?? ItemHeight;
}
