using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

public sealed partial class UiSystem
{
    private int hitPass;
    private Button? pressed;

    /// <summary>The pointer is over a widget that catches it (camera dragging ignores such presses).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The left pointer button is held after a press that began over a widget.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>The topmost widget under the pointer that catches it, this frame.</summary>
    public Widget? HitWidget { get; private set; }

    /// <summary>The button that a press would reach this frame.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>Where to put the pointer to click the button: the middle of its visible part.</summary>
    public static Vector2 ScreenCentre(Button button)
    {
        var rect = button.ScreenRect;
        return button.ClipRect is { } clip ? rect.Intersect(clip).Centre : rect.Centre;
    }

    /// <summary>The topmost active widget at a window point that catches the pointer, if any.</summary>
    public Widget? HitTest(Vector2 point)
    {
        // Nothing moves during the test: each parent's rectangle is worked out once for all its children.
        var pass = ++hitPass;
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var widget = drawOrder[i];
            if (!widget.RaycastTarget || !widget.IsActiveAndEnabled || !UiLayout.Resolve(widget.Transform, pass).Rect.Contains(point))
            {
                continue;
            }

            // The groups above are asked last: it walks up the tree, and most widgets are not under the point.
            if ((widget.ClipRect is not { } clip || clip.Contains(point)) && widget.GroupsBlockRaycasts)
            {
                return widget;
            }
        }

        return null;
    }

    /// <summary>A press at the button's centre would reach this button (nothing covers it, no fade blocks it, and it catches the pointer).</summary>
    public bool IsReachable(Button button)
    {
        if (!button.IsActiveAndEnabled || InputBlocked)
        {
            return false;
        }

        var hit = HitTest(ScreenCentre(button));
        return hit is not null && HandlerOf<Button>(hit) == button;
    }

    /// <summary>The nearest enabled handler on the hit widget's object or above it, within its canvas.</summary>
    private static T? HandlerOf<T>(Widget hit)
        where T : Behaviour
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var handler = t.SceneObject.GetComponent<T>();
            if (handler is { IsActiveAndEnabled: true })
            {
                return handler;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>A full-window overlay (a screen fade) blocks the pointer and the keys from every widget.</summary>
    public bool InputBlocked => Engine.FindSystem<RenderRegistry>()?.PointerBlocked ?? false;

    private void HandlePointer()
    {
        var input = Engine.Input;
        var blocked = InputBlocked;
        var hit = blocked ? null : HitTest(input.PointerPosition);
        var button = hit is null ? null : HandlerOf<Button>(hit);
        HitWidget = hit;
        HoveredButton = button;

        // Under a blocking overlay the pointer is caught by it: a drag does not orbit the camera either.
        IsPointerOverUi = blocked || hit is not null;

        if (input.Scroll != 0f && hit is not null)
        {
            HandlerOf<ScrollList>(hit)?.ScrollBy(input.Scroll);
        }

        // A button hidden or destroyed while held loses its press without a click.
        if (pressed is not null && !pressed.IsActiveAndEnabled)
        {
            pressed.IsPressed = false;
            pressed = null;
        }

        if (input.GetPointerDown(PointerButton.Left))
        {
            PressStartedOverUi = IsPointerOverUi;
            if (button is { EffectiveInteractable: true })
            {
                pressed = button;
                button.IsPressed = true;
                button.onPress.Invoke(button.SceneObject);
            }
        }
        else if (input.GetPointerUp(PointerButton.Left))
        {
            PressStartedOverUi = false;
            var released = pressed;
            pressed = null;
            if (released is not null)
            {
                released.IsPressed = false;
                released.onRelease.Invoke(released.SceneObject);
                if (button == released && released.EffectiveInteractable)
                {
                    released.onClick.Invoke(released.SceneObject);
                }
            }
        }
    }
}
