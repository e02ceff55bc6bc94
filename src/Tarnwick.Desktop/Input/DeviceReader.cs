/*
 * Polls Raylib once a frame and overwrites a DeviceSnapshot that the caller keeps from frame to
 * frame. Read first saves the old key states, then fills in keys, mouse and pad through two lookup
 * tables that pair the engine's names with Raylib's. Presses too short to show as held are merged
 * in from Raylib's key queue and, where one is given, from StickyMouseButtons. The snapshot
 * carries no meaning yet; InputMapper gives it one afterwards.
 */
using Raylib_cs;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>Reads the window's keyboard, mouse and first gamepad into a snapshot.</summary>
internal static class DeviceReader
{
    private const int Pad = 0;

    /// <summary>
    /// Built once, on first use of the class. Every Raylib code in it must stay below Tapped's
    /// length, because Read indexes Tapped with it unchecked.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyTable = BuildKeys();

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadTable =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Scratch space indexed by Raylib key code, reused to spare an allocation each frame. It is
    /// shared static state, so Read must not run on two threads at once.
    /// </summary>
    private static readonly bool[] Tapped = new bool[512];

    /// <summary>Reads one frame; <paramref name="sticky"/>, where there is one, keeps clicks made between frames.</summary>
    public static void Read(DeviceSnapshot device, StickyMouseButtons? sticky = null)
    {
        // Must come before Keys is overwritten: WentDown compares the two arrays, and a later copy
        // would make them equal and hide every press.
        Array.Copy(device.Keys, device.PreviousKeys, device.Keys.Length);

        // A tap pressed and released between two frames leaves no key state, only an entry in the press queue.
        Array.Clear(Tapped);
        // Each call takes one press off the queue and 0 means it is empty, so the loop drains it
        // and no tap is left over for the next frame.
        for (var code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
        {
            if (code < Tapped.Length)
            {
                Tapped[code] = true;
            }
        }

        foreach (var (key, raylibKey) in KeyTable)
        {
            // A tapped key reads as down for this one frame and up again in the next, so WentDown
            // reports it once.
            device.Keys[(int)key] = Raylib.IsKeyDown(raylibKey) || Tapped[(int)raylibKey];
        }

        device.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        device.Pointer = Raylib.GetMousePosition();
        // The single | evaluates both sides, so WasDown gets its one call a frame per button even
        // while Raylib already reports the button held.
        device.LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left) | (sticky?.WasDown(MouseButton.Left) ?? false);
        device.RightButton = Raylib.IsMouseButtonDown(MouseButton.Right) | (sticky?.WasDown(MouseButton.Right) ?? false);
        device.MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle) | (sticky?.WasDown(MouseButton.Middle) ?? false);
        device.Wheel = Raylib.GetMouseWheelMove();

        device.PadConnected = Raylib.IsGamepadAvailable(Pad);
        // With no pad the buttons are cleared so none stays held. The sticks keep their last
        // values, which is why InputMapper checks PadConnected before using them.
        if (!device.PadConnected)
        {
            Array.Clear(device.Pad);
            return;
        }

        device.LeftStick = new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        device.RightStick = new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        foreach (var (button, raylibButton) in PadTable)
        {
            device.Pad[(int)button] = Raylib.IsGamepadButtonDown(Pad, raylibButton);
        }
    }

    /// <summary>
    /// Letters, digits and function keys are paired by their distance from the first of the run, so
    /// both enums must number each run without gaps: Key.C lies 2 past Key.A and maps to
    /// KeyboardKey.A + 2.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            list.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return [.. list];
    }
}
