/*
 * Builds the small scenes that UI tests click and measure: a canvas root, rect nodes under a
 * parent, and buttons. Button goes through Node, so the rect is on the object before its image and
 * button are added.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

/// <summary>Small widget trees for the UI tests.</summary>
internal static class UiBuilder
{
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.Add(new Canvas { SortingOrder = sortingOrder });
        return obj;
    }

    public static SceneObject Node(SceneObject parent, string name, UiRect rect)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(rect);
        return obj;
    }

    /// <summary>A button with its image, centred on the reference frame's point <paramref name="at"/>.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 at, Vector2 size, List<string>? clicks = null)
    {
        var obj = Node(parent, name, UiRect.At(Vector2.Zero, at, size, new Vector2(0.5f, 0.5f)));
        var image = obj.Add(new Image());
        var button = obj.Add(new Button { Image = image });
        // Every click appends the button's name, so one list shared by several buttons records
        // their click order.
        if (clicks is not null)
        {
            button.onClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }
}
