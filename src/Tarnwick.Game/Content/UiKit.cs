/*
 * Builds screen objects in code: each builder makes a scene object, gives it a rectangle, then
 * adds the widgets that draw or respond. Canvas makes the root, and the other builders hang their
 * object under the parent passed in, so a screen is built from the root down. No state is kept
 * between calls.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Content;

/// <summary>Builders for screens: a widget in one line, positioned in 1920x1080 reference pixels.</summary>
public static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y running downward: 0 is the top edge and 1 the
    /// bottom, so (0.5, 1) is the middle of the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCentre = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomCentre = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        obj.Add(new Canvas { SortingOrder = sortingOrder });
        obj.Add(UiRect.Stretch());
        return obj;
    }

    /// <summary>A full-screen object (for panels and groups) under <paramref name="parent"/>.</summary>
    public static SceneObject Layer(string name, SceneObject parent, Color? shade = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(UiRect.Stretch());
        // Without a shade the layer gets no Image and only groups its children; even a fully
        // transparent colour adds one.
        if (shade is { } colour)
        {
            obj.Add(new Image { Color = colour });
        }

        return obj;
    }

    public static SceneObject Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, string? sprite = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(UiRect.At(anchor, position, size));
        obj.Add(new Image { Color = colour, Sprite = sprite });
        return obj;
    }

    /// <summary>
    /// Returns the Text rather than its object, so the caller can keep it and change Value later.
    /// </summary>
    public static Text Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color colour, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(UiRect.At(anchor, position, size));
        return obj.Add(new Text { Value = value, FontSize = fontSize, Color = colour, Alignment = alignment });
    }

    public static Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Key key, Color colour, Action? onClick = null, string? sprite = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(UiRect.At(anchor, position, size));
        var image = obj.Add(new Image { Color = colour, Sprite = sprite });
        // The label takes 42% of the button's height, capped at 44: a height of 76 gives about
        // 31.9, while 120 would give 50.4 and is held to 44.
        var button = obj.Add(new Button { Image = image, Label = label, KeyHint = key, LabelSize = MathF.Min(44f, size.Y * 0.42f) });
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }
}
