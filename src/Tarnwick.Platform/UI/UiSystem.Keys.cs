using Tarnwick.Platform.Input;

namespace Tarnwick.Platform.UI;

public sealed partial class UiSystem
{
    private readonly bool[] keysUsed = new bool[(int)Key.Count];

    /// <summary>
    /// A key hint clicks its button on key down, as a click at its centre would: only while the button is
    /// drawn, not fully transparent, not covered and interactable; its extra key does the same. Two buttons with
    /// one key: the top one.
    /// </summary>
    private void HandleKeyHints()
    {
        var input = Engine.Input;
        Array.Clear(keysUsed);
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (drawOrder[i] is not Button button)
            {
                continue;
            }

            var key = Pressed(input, button.KeyHint) ? button.KeyHint : Pressed(input, button.ExtraKey) ? button.ExtraKey : Key.None;
            if (key == Key.None)
            {
                continue;
            }

            if (!button.EffectiveInteractable || button.EffectiveAlpha <= 0f || !IsReachable(button))
            {
                continue;
            }

            keysUsed[(int)key] = true;
            var context = button.SceneObject;
            button.onPress.Invoke(context);
            button.onRelease.Invoke(context);
            button.onClick.Invoke(context);
        }
    }

    private bool Pressed(InputState input, Key key) => key is > Key.None and < Key.Count && !keysUsed[(int)key] && input.GetKeyDown(key);
}
