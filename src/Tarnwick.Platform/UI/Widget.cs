using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Something drawn on a canvas. Canvases draw their widgets depth first, parents before children and
/// earlier siblings before later ones; what is drawn later is on top and is hit first.
/// </summary>
public abstract class Widget : Behaviour
{
    /// <summary>Catches the pointer (and so hides what lies under it). Handlers are found up from the hit widget.</summary>
    public bool RaycastTarget = true;

    public Rect ScreenRect => UiLayout.ScreenRectOf(Transform);

    /// <summary>The canvas this widget is drawn on, if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The product of the opacities of every enabled widget group on this object and above it.</summary>
    public float EffectiveAlpha => WidgetGroup.Combine(Transform).Alpha;

    /// <summary>False when any enabled widget group on this object or above it is not interactable.</summary>
    public bool GroupsInteractable => WidgetGroup.Combine(Transform).Interactable;

    /// <summary>False when any enabled widget group on this object or above it lets the pointer through.</summary>
    public bool GroupsBlockRaycasts => WidgetGroup.Combine(Transform).BlocksRaycasts;

    /// <summary>The window area this widget is cut to (the viewports of the scrolling lists above it), if any.</summary>
    public Rect? ClipRect
    {
        get
        {
            Rect? clip = null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var list = t.SceneObject.GetComponent<ScrollList>();
                if (list is { Enabled: true })
                {
                    var viewport = list.ScreenRect;
                    clip = clip is { } c ? c.Intersect(viewport) : viewport;
                }
            }

            return clip;
        }
    }
}
