using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>Turns the UiRects of a widget tree into window rectangles for the current window size.</summary>
public static class UiLayout
{
    /// <summary>Window pixels per reference pixel: the 1920×1080 frame fitted inside the window.</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        var scale = MathF.Min(screenSize.X / Canvas.ReferenceWidth, screenSize.Y / Canvas.ReferenceHeight);
        return float.IsFinite(scale) && scale > 0f ? scale : 0f;
    }

    /// <summary>The window rectangle of an object under a canvas (a canvas itself covers the window).</summary>
    public static Rect ScreenRectOf(Transform transform) => Resolve(transform).Rect;

    /// <summary>
    /// The rectangle, the product of the transforms' scales down to it, and the canvas unit. Parents are
    /// resolved first; the tree is shallow, so a single call walks up instead of caching. A caller that resolves
    /// many widgets while nothing changes (a hit test) numbers its pass (<paramref name="pass"/> above 0, new for
    /// each), so a parent shared by many widgets is resolved once in it.
    /// </summary>
    internal static Frame Resolve(Transform transform, int pass = 0)
    {
        if (pass != 0 && transform.LayoutPass == pass)
        {
            return transform.LayoutFrame;
        }

        var frame = ResolveOnce(transform, pass);
        if (pass != 0)
        {
            (transform.LayoutPass, transform.LayoutFrame) = (pass, frame);
        }

        return frame;
    }

    private static Frame ResolveOnce(Transform transform, int pass)
    {
        var obj = transform.SceneObject;
        if (transform.Parent is null || obj.GetComponent<Canvas>() is not null)
        {
            var screen = Engine.Current.Input.ScreenSize;
            return new Frame(new Rect(0f, 0f, screen.X, screen.Y), Vector2.One, ScaleFor(screen));
        }

        var parent = Resolve(transform.Parent, pass);
        var parentSize = SafeDivide(parent.Rect.Size, parent.Scale);
        var rect = obj.GetComponent<UiRect>();
        var list = transform.Parent.SceneObject.GetComponent<ScrollList>();
        var unit = parent.Unit;
        Rect local;
        if (list is { Enabled: true })
        {
            local = list.LayoutItem(transform, rect, parentSize, parent.Unit);
        }
        else if (rect is not null)
        {
            if (rect.GrowWithText)
            {
                unit *= rect.Growth(parentSize, unit, TextScale);
            }

            local = rect.Layout(parentSize, unit);
        }
        else
        {
            local = new Rect(0f, 0f, parentSize.X, parentSize.Y);
        }

        var scale = new Vector2(transform.LocalScale.X, transform.LocalScale.Y);
        var pivot = local.Min + ((rect?.Pivot ?? new Vector2(0.5f, 0.5f)) * local.Size);
        var a = pivot + ((local.Min - pivot) * scale);
        var b = pivot + ((local.Max - pivot) * scale);
        var p0 = parent.Rect.Min + (a * parent.Scale);
        var p1 = parent.Rect.Min + (b * parent.Scale);
        return new Frame(Rect.FromMinMax(Vector2.Min(p0, p1), Vector2.Max(p0, p1)), parent.Scale * scale, unit);
    }

    /// <summary>Window pixels per reference pixel where <paramref name="transform"/> is laid out: the window's, times the growth of what it is in.</summary>
    public static float UnitOf(Transform transform) => Resolve(transform).Unit;

    /// <summary>The player's text size as a factor (1 is the standard size).</summary>
    public static float TextScale => Engine.Current.FindSystem<UiSystem>()?.TextScale ?? 1f;

    private static Vector2 SafeDivide(Vector2 size, Vector2 scale) =>
        new(scale.X == 0f ? 0f : size.X / MathF.Abs(scale.X), scale.Y == 0f ? 0f : size.Y / MathF.Abs(scale.Y));

    internal readonly record struct Frame(Rect Rect, Vector2 Scale, float Unit);
}
