using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.UI;

public sealed partial class UiSystem
{
    private readonly bool[] keysUsed = new bool[(int)Key.Count];
    private readonly bool[] padUsed = new bool[(int)PadButton.Count];
    private object? keyboardOwner;

    /// <summary>Something (a key being bound) takes every key and pad button: no button answers to them meanwhile.</summary>
    public bool KeysCaptured => keyboardOwner is not null;

    /// <summary>Takes the keys for <paramref name="owner"/> until it lets go.</summary>
    public void CaptureKeys(object owner) => keyboardOwner = owner;

    public void ReleaseKeys(object owner)
    {
        if (keyboardOwner == owner)
        {
            keyboardOwner = null;
        }
    }

    /// <summary>
    /// A key hint or a button's action clicks its button on key (or pad button) down, as a click at its centre
    /// would: only while the button is drawn, not fully transparent, not covered and interactable. Two buttons
    /// with one key or action: the top one. A key clicks one button a frame, so a dialog that the key closes does
    /// not pass the same press on to the button it uncovers.
    /// </summary>
    private void HandleKeyHints()
    {
        if (keyboardOwner is not null)
        {
            return;
        }

        var input = Engine.Input;
        if (InputBlocked)
        {
            return;
        }

        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            // The focus may have clicked its button already: the keys it took click nothing else.
            if (drawOrder[i] is not Button button || !TryTakePress(input, button, take: false))
            {
                continue;
            }

            if (!button.EffectiveInteractable || button.EffectiveAlpha <= 0f || !IsReachable(button))
            {
                continue;
            }

            TryTakePress(input, button, take: true);

            var context = button.SceneObject;
            button.onPress.Invoke(context);
            button.onRelease.Invoke(context);
            button.onClick.Invoke(context);
        }
    }

    /// <summary>Whether a key or pad button of the button's went down this frame and no other button took it; <paramref name="take"/> marks it taken.</summary>
    private bool TryTakePress(InputState input, Button button, bool take)
    {
        if (button.Action is null)
        {
            return TryTake(input, button.KeyHint, take);
        }

        if (input.Bindings.Find(button.Action) is not { } binding)
        {
            return false;
        }

        if (TryTake(input, binding.Key, take) || TryTake(input, binding.AlternateKey, take))
        {
            return true;
        }

        var pad = binding.Pad;
        if (pad is > PadButton.None and < PadButton.Count && !padUsed[(int)pad] && input.GetPadButtonDown(pad))
        {
            padUsed[(int)pad] |= take;
            return true;
        }

        return false;
    }

    private bool TryTake(InputState input, Key key, bool take)
    {
        if (key is <= Key.None or >= Key.Count || keysUsed[(int)key] || !input.GetKeyDown(key))
        {
            return false;
        }

        keysUsed[(int)key] |= take;
        return true;
    }
}
