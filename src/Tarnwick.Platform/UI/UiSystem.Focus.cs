using System.Numerics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The focus of the keyboard and the gamepad: the arrows, the D-pad and the left stick move it to the nearest
/// button in that direction on the top layer of the screen (Tab and Shift+Tab in reading order), a held direction
/// repeats, and confirm (the confirm action's keys and pad button, Enter and A by default) clicks the focused
/// button instead of whatever the key would click otherwise. The ring shows from the first press that moves it
/// and hides when the mouse is used; a focused button that goes (a dialog covers it) hands the focus to the
/// screen's preferred one.
/// </summary>
public sealed partial class UiSystem
{
    private const float FirstRepeat = 0.4f;
    private const float NextRepeat = 0.12f;
    private const float StickOn = 0.5f;
    private const float StickOff = 0.35f;

    private readonly List<Button> candidates = [];
    private Button? focused;
    private bool showFocus;
    private Vector2 held;
    private float heldFor;
    private float repeatAt;
    private Vector2 lastPointer;

    /// <summary>The action whose keys and pad button confirm the focused button; Enter and pad A without one.</summary>
    public string? ConfirmAction { get; set; }

    /// <summary>The button the focus ring is on, while it is shown.</summary>
    public Button? FocusedButton => showFocus ? focused : null;

    /// <summary>Puts the focus (and its ring) on a button, as a press of the arrows would.</summary>
    public void Focus(Button? button)
    {
        focused = button;
        showFocus = button is not null;
        if (button is not null)
        {
            ScrollIntoView(button);
        }
    }

    private void HandleFocus()
    {
        var input = Engine.Input;
        if (input.PointerPosition != lastPointer || input.GetPointerDown(PointerButton.Left) || input.GetPointerDown(PointerButton.Right))
        {
            // The mouse is in use: the ring goes until the keys or the pad move it again.
            lastPointer = input.PointerPosition;
            showFocus = false;
        }

        if (keyboardOwner is not null || InputBlocked)
        {
            held = Vector2.Zero;
            return;
        }

        if (showFocus && (focused is null || !IsCandidate(focused)))
        {
            focused = Preferred();
            showFocus = focused is not null;
        }

        var step = Direction(input);
        if (step != Vector2.Zero)
        {
            Navigate(step);
        }

        if (showFocus && focused is not null && TakeConfirm(input))
        {
            var context = focused.SceneObject;
            var button = focused;
            button.onPress.Invoke(context);
            button.onRelease.Invoke(context);
            button.onClick.Invoke(context);
        }
    }

    /// <summary>After the buttons' own keys: a confirm that clicked nothing shows the focus where it starts.</summary>
    private void ConfirmWithoutFocus()
    {
        var input = Engine.Input;
        if (showFocus || keyboardOwner is not null || InputBlocked || !TakeConfirm(input))
        {
            return;
        }

        focused = Preferred();
        showFocus = focused is not null;
    }

    private void Navigate(Vector2 step)
    {
        if (!showFocus || focused is null)
        {
            // The first press shows where the focus is; it does not move it yet.
            Focus(focused is not null && IsCandidate(focused) ? focused : Preferred());
            return;
        }

        if (step.Y == 0f && focused.Adjust is { } adjust)
        {
            adjust(step.X > 0f ? 1 : -1);
            return;
        }

        var next = Nearest(focused, step);
        if (next is not null)
        {
            Focus(next);
        }
        else if (ListOf(focused) is { } list && Along(list, step) != 0f)
        {
            // At the end of a list's buttons: what is beyond them (text) scrolls into view.
            list.ScrollOffset += Along(list, step) * list.ScrollSpeed;
        }
        else if (step.Y != 0f && TopList() is { } other)
        {
            other.ScrollOffset += step.Y * other.ScrollSpeed;
        }
    }

    /// <summary>The direction pressed this frame (screen y down), or held long enough to repeat; zero for none.</summary>
    private Vector2 Direction(InputState input)
    {
        var pressed = Vector2.Zero;
        if (Took(input, Key.Up) || input.GetPadButtonDown(PadButton.DPadUp))
        {
            pressed = -Vector2.UnitY;
        }
        else if (Took(input, Key.Down) || input.GetPadButtonDown(PadButton.DPadDown))
        {
            pressed = Vector2.UnitY;
        }
        else if (Took(input, Key.Left) || input.GetPadButtonDown(PadButton.DPadLeft))
        {
            pressed = -Vector2.UnitX;
        }
        else if (Took(input, Key.Right) || input.GetPadButtonDown(PadButton.DPadRight))
        {
            pressed = Vector2.UnitX;
        }
        else if (Took(input, Key.Tab))
        {
            pressed = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? new Vector2(-1f, -1f) : Vector2.One;
        }

        var (holding, byStick) = Holding(input);
        var changed = holding != held;
        if (pressed != Vector2.Zero || changed)
        {
            held = holding;
            heldFor = 0f;
            repeatAt = FirstRepeat;

            // Keys and the D-pad press as they go down; the stick presses as it is pushed past its mark.
            return pressed != Vector2.Zero ? pressed : byStick ? holding : Vector2.Zero;
        }

        if (holding == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        heldFor += Engine.Clock.UnscaledDeltaTime;
        if (heldFor < repeatAt)
        {
            return Vector2.Zero;
        }

        repeatAt += NextRepeat;
        return held;
    }

    /// <summary>The direction held down now (an arrow, the D-pad or the stick), and whether the stick holds it.</summary>
    private (Vector2 Direction, bool ByStick) Holding(InputState input)
    {
        if (input.GetKey(Key.Up) || input.GetPadButton(PadButton.DPadUp))
        {
            return (-Vector2.UnitY, false);
        }

        if (input.GetKey(Key.Down) || input.GetPadButton(PadButton.DPadDown))
        {
            return (Vector2.UnitY, false);
        }

        if (input.GetKey(Key.Left) || input.GetPadButton(PadButton.DPadLeft))
        {
            return (-Vector2.UnitX, false);
        }

        if (input.GetKey(Key.Right) || input.GetPadButton(PadButton.DPadRight))
        {
            return (Vector2.UnitX, false);
        }

        var stick = StickDirection(input, held);
        return (stick, stick != Vector2.Zero);
    }

    /// <summary>The stick's direction past its mark; one already held is kept down to a lower mark, so it does not flicker.</summary>
    private static Vector2 StickDirection(InputState input, Vector2 before)
    {
        var stick = new Vector2(input.GetAxis(PadAxes.LeftX), -input.GetAxis(PadAxes.LeftY));
        var mark = before != Vector2.Zero ? StickOff : StickOn;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return stick.X >= mark ? Vector2.UnitX : stick.X <= -mark ? -Vector2.UnitX : Vector2.Zero;
        }

        return stick.Y >= mark ? Vector2.UnitY : stick.Y <= -mark ? -Vector2.UnitY : Vector2.Zero;
    }

    private bool Took(InputState input, Key key) => !keysUsed[(int)key] && input.GetKeyDown(key);

    /// <summary>Whether confirm went down this frame and nothing took it; takes it.</summary>
    private bool TakeConfirm(InputState input)
    {
        var binding = ConfirmAction is null ? null : input.Bindings.Find(ConfirmAction);
        var key = binding is null ? Key.Enter : binding.Key;
        var alternate = binding?.AlternateKey ?? Key.None;
        var pad = binding is null ? PadButton.A : binding.Pad;
        if (TryTake(input, key, take: true) || TryTake(input, alternate, take: true))
        {
            return true;
        }

        if (pad is > PadButton.None and < PadButton.Count && !padUsed[(int)pad] && input.GetPadButtonDown(pad))
        {
            padUsed[(int)pad] = true;
            return true;
        }

        return false;
    }

    /// <summary>A button the focus may rest on: focusable, shown, interactable and on the top layer where it is.</summary>
    private bool IsCandidate(Button button)
    {
        if (!button.Focusable || !button.EffectiveInteractable || button.EffectiveAlpha <= 0f || !button.IsActiveAndEnabled)
        {
            return false;
        }

        if (ListOf(button) is { } list && button.ClipRect is { } clip && !clip.Contains(button.ScreenRect.Centre))
        {
            // Scrolled out of its list's view: it counts while the list itself is on top.
            var hit = HitTest(clip.Centre);
            return hit is not null && HandlerOf<ScrollList>(hit) == list;
        }

        return IsReachable(button);
    }

    private void Collect()
    {
        candidates.Clear();
        for (var i = 0; i < drawOrder.Count; i++)
        {
            if (drawOrder[i] is Button button && IsCandidate(button))
            {
                candidates.Add(button);
            }
        }
    }

    /// <summary>The screen's preferred button, else its confirm button, else the first in reading order.</summary>
    private Button? Preferred()
    {
        Collect();
        Button? best = null;
        var bestRank = int.MaxValue;
        foreach (var button in candidates)
        {
            var rank = button.PreferredFocus ? 0 : ConfirmAction is not null && button.Action == ConfirmAction ? 1 : 2;
            if (rank < bestRank || (rank == bestRank && best is not null && ReadsBefore(button, best)))
            {
                (best, bestRank) = (button, rank);
            }
        }

        return best;
    }

    private static bool ReadsBefore(Button a, Button b) => ReadingOrder(a, b) < 0;

    /// <summary>Rows first (centres within a band count as one row), then left to right.</summary>
    private static int ReadingOrder(Button a, Button b)
    {
        var ra = a.ScreenRect.Centre;
        var rb = b.ScreenRect.Centre;
        var rows = MathF.Round(ra.Y / ReadingBand).CompareTo(MathF.Round(rb.Y / ReadingBand));
        return rows != 0 ? rows : ra.X.CompareTo(rb.X);
    }

    private const float ReadingBand = 24f;

    /// <summary>
    /// The nearest candidate that lies in the direction: its centre past the focused button's centre along it,
    /// scored by the distance along plus twice the distance across. (1, 1) is Tab's next in reading order.
    /// </summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        Collect();
        if (direction.X == direction.Y)
        {
            return Following(from, forward: direction.X > 0f);
        }

        var origin = from.ScreenRect;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in candidates)
        {
            if (button == from)
            {
                continue;
            }

            var rect = button.ScreenRect;
            var delta = rect.Centre - origin.Centre;
            var along = Vector2.Dot(delta, direction);
            if (along <= 1f)
            {
                continue;
            }

            // Across: how far the rectangles are apart sideways (zero when they overlap in that direction).
            var across = direction.X != 0f
                ? Gap(origin.Y, origin.Y + origin.Height, rect.Y, rect.Y + rect.Height)
                : Gap(origin.X, origin.X + origin.Width, rect.X, rect.X + rect.Width);
            var sideways = MathF.Abs(direction.X != 0f ? delta.Y : delta.X);
            var score = along + (2f * across) + (0.1f * sideways);
            if (score < bestScore)
            {
                (best, bestScore) = (button, score);
            }
        }

        return best;
    }

    private Button? Following(Button from, bool forward)
    {
        candidates.Sort(ReadingOrder);
        var at = candidates.IndexOf(from);
        if (candidates.Count == 0)
        {
            return null;
        }

        var next = at < 0 ? 0 : (at + (forward ? 1 : -1) + candidates.Count) % candidates.Count;
        return candidates[next];
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));

    private static ScrollList? ListOf(Button button)
    {
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollList>() is { Enabled: true } list)
            {
                return list;
            }
        }

        return null;
    }

    /// <summary>The topmost list on screen that nothing covers, for the arrows to scroll when no button is that way.</summary>
    private ScrollList? TopList()
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (drawOrder[i] is ScrollList { IsActiveAndEnabled: true } list && HitTest(list.ScreenRect.Centre) is { } hit && HandlerOf<ScrollList>(hit) == list)
            {
                return list;
            }
        }

        return null;
    }

    /// <summary>Scrolls the focused button's list so the button is wholly in view.</summary>
    private static void ScrollIntoView(Button button)
    {
        if (ListOf(button) is not { } list)
        {
            return;
        }

        var view = list.ScreenRect;
        var rect = button.ScreenRect;
        var unit = UiLayout.UnitOf(list.Transform);
        if (unit <= 0f)
        {
            return;
        }

        var (start, length, viewStart, viewLength) = list.Horizontal
            ? (rect.X, rect.Width, view.X, view.Width)
            : (rect.Y, rect.Height, view.Y, view.Height);
        if (start < viewStart)
        {
            list.ScrollOffset -= (viewStart - start) / unit;
        }
        else if (start + length > viewStart + viewLength)
        {
            list.ScrollOffset += (start + length - viewStart - viewLength) / unit;
        }
    }

    /// <summary>The part of a step that runs along the list.</summary>
    private static float Along(ScrollList list, Vector2 step) => list.Horizontal ? step.X : step.Y;
}
