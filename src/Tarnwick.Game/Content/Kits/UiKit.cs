using System.Numerics;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Content;

/// <summary>Widgets in one line each, placed in 1920x1080 reference pixels: the menus and the HUD build with these.</summary>
public static class UiKit
{
    public static readonly Colour ButtonColour = Colour.FromHex(0x24344D);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);

    public static SceneObject Node(SceneObject parent, string name, UiRect rect)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(rect);
        return obj;
    }

    public static Image Panel(SceneObject parent, string name, UiRect rect, Colour colour)
    {
        var obj = Node(parent, name, rect);
        return obj.Add(new Image { Colour = colour });
    }

    public static Text Label(SceneObject parent, string name, UiRect rect, string value, float size, Colour colour, TextAlignment alignment = TextAlignment.MiddleCentre)
    {
        var obj = Node(parent, name, rect);
        return obj.Add(new Text { Value = value, FontSize = size, Colour = colour, Alignment = alignment });
    }

    public static Button Button(SceneObject parent, string name, UiRect rect, string label, Key key, Action? onClick, Colour? colour = null, float labelSize = 40f, string? sprite = null)
    {
        var obj = Node(parent, name, rect);
        var image = obj.Add(new Image { Colour = colour ?? ButtonColour, Sprite = sprite });
        var button = obj.Add(new Button { Image = image, Label = label, LabelSize = labelSize, KeyHint = key });
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A button clicked by an action: its keys and pad button follow the player's bindings.</summary>
    public static Button ActionButton(SceneObject parent, string name, UiRect rect, string label, string action, Action? onClick, Colour? colour = null, float labelSize = 40f, string? sprite = null)
    {
        GameActions.EnsureDefined(Engine.Current);
        var button = Button(parent, name, rect, label, Key.None, onClick, colour, labelSize, sprite);
        button.Action = action;
        return button;
    }

    /// <summary>
    /// A box in the middle of a shaded full-screen layer, with an accent stripe across its top; the layer starts
    /// hidden. The box grows with the text size, with everything in it, as far as the screen has room.
    /// </summary>
    public static (SceneObject Panel, SceneObject Box) DialogBox(SceneObject parent, string name, Vector2 size, Colour accent)
    {
        var panel = Layer(parent, name, UiPalette.Shade);
        var box = Panel(panel, "Box", Growing(UiRect.At(Centre, Vector2.Zero, size)), UiPalette.Panel.WithAlpha(0.98f)).SceneObject;
        Panel(box, "Stripe", UiRect.At(TopCentre, Vector2.Zero, new Vector2(size.X, 12)), accent);
        panel.SetActive(false);
        return (panel, box);
    }

    /// <summary>The rectangle, grown with the text size with what is in it (as far as its parent has room).</summary>
    public static UiRect Growing(UiRect rect)
    {
        rect.GrowWithText = true;
        return rect;
    }

    /// <summary>An empty box that holds a group of widgets and grows with the text size as one, inside its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name, UiRect rect) => Node(parent, name, Growing(rect));

    /// <summary>A canvas with nothing drawn on it of its own.</summary>
    public static SceneObject PlainCanvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        obj.Add(new Canvas { SortingOrder = sortingOrder });
        return obj;
    }

    /// <summary>A full-screen object under <paramref name="parent"/>, shaded when a colour is given (panels, groups).</summary>
    public static SceneObject Layer(SceneObject parent, string name, Colour? shade = null)
    {
        var obj = Node(parent, name, UiRect.Stretch());
        if (shade is { } colour)
        {
            obj.Add(new Image { Colour = colour });
        }

        return obj;
    }
}
