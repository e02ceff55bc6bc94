namespace Tarnwick.Platform.Input;

/// <summary>The gamepad's buttons, and the named actions that keys and buttons drive.</summary>
public sealed partial class InputState
{
    private readonly bool[] pad = new bool[(int)PadButton.Count];
    private readonly bool[] pendingPad = new bool[(int)PadButton.Count];
    private readonly bool[] previousPad = new bool[(int)PadButton.Count];

    /// <summary>The actions and what drives them (the settings screen changes them).</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>A gamepad is plugged in (hosts set it).</summary>
    public bool PadConnected { get; set; }

    /// <summary>The pad button's state from the coming frame on.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        if (button is > PadButton.None and < PadButton.Count)
        {
            pendingPad[(int)button] = down;
        }
    }

    public bool GetPadButton(PadButton button) => button is > PadButton.None and < PadButton.Count && pad[(int)button];

    public bool GetPadButtonDown(PadButton button) =>
        button is > PadButton.None and < PadButton.Count && pad[(int)button] && !previousPad[(int)button];

    /// <summary>A key or the pad button of the action went down this frame.</summary>
    public bool GetActionDown(string action) =>
        Bindings.Find(action) is { } b && (KeyDown(b.Key) || KeyDown(b.AlternateKey) || GetPadButtonDown(b.Pad));

    /// <summary>A key or the pad button of the action is held.</summary>
    public bool GetAction(string action) =>
        Bindings.Find(action) is { } b && (KeyHeld(b.Key) || KeyHeld(b.AlternateKey) || GetPadButton(b.Pad));

    /// <summary>The first key that went down this frame, if any (a key being bound in the settings).</summary>
    public Key FirstKeyDown()
    {
        for (var k = 1; k < keys.Length; k++)
        {
            if (keys[k] && !previousKeys[k])
            {
                return (Key)k;
            }
        }

        return Key.None;
    }

    public PadButton FirstPadButtonDown()
    {
        for (var b = 1; b < pad.Length; b++)
        {
            if (pad[b] && !previousPad[b])
            {
                return (PadButton)b;
            }
        }

        return PadButton.None;
    }

    private bool KeyDown(Key key) => key is > Key.None and < Key.Count && GetKeyDown(key);

    private bool KeyHeld(Key key) => key is > Key.None and < Key.Count && keys[(int)key];

    private void BeginPadFrame() => Array.Copy(pendingPad, pad, pad.Length);

    private void EndPadFrame() => Array.Copy(pad, previousPad, pad.Length);
}
