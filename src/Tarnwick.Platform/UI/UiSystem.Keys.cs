using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.UI;

public sealed partial class UiSystem
{
    private readonly bool[] keysUsed = new bool[(int)Key.Count];

    /// <summary>
    /// A key hint clicks its button on key down, as a click at its centre would: only while the button is
    /// drawn, not fully transparent, not covered and interactable. Two buttons with one key: the top one.
    /// </summary>
    private void HandleKeyHints()
    {
        var input = Engine.Input;
        Array.Clear(keysUsed);
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (drawOrder[i] is not Button { KeyHint: > Key.None and < Key.Count } button || keysUsed[(int)button.KeyHint] || !input.GetKeyDown(button.KeyHint))
            {
                continue;
            }

            if (!button.EffectiveInteractable || button.EffectiveAlpha <= 0f || !IsReachable(button))
            {
                continue;
            }

            keysUsed[(int)button.KeyHint] = true;
            var context = button.SceneObject;
            button.onPress.Invoke(context);
            button.onRelease.Invoke(context);
            button.onClick.Invoke(context);
        }
    }
}
