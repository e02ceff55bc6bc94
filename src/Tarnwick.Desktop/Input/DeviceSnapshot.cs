using System.Numerics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>The gamepad buttons the game listens to.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1,
    B = 2,
    X = 4,
    Y = 8,
    Start = 16,
    LeftStickPress = 32,
}

/// <summary>What the keyboard, mouse and first gamepad read this frame, before any meaning is given to it.</summary>
internal sealed class DeviceSnapshot
{
    public bool[] Keys { get; } = new bool[(int)Key.Count];

    public Vector2 Pointer { get; set; }

    public bool LeftButton { get; set; }

    public bool RightButton { get; set; }

    public bool MiddleButton { get; set; }

    public float Wheel { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool PadConnected { get; set; }

    /// <summary>Left stick, x right and y down, -1 to 1, as the pad reports it.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right stick, x right and y down.</summary>
    public Vector2 RightStick { get; set; }

    public PadButtons Pad { get; set; }

    public bool IsDown(Key key) => Keys[(int)key];
}
