using System.Numerics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>What the keyboard, mouse and first gamepad read this frame, before any meaning is given to it.</summary>
internal sealed class DeviceSnapshot
{
    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>The keys as the frame before read them.</summary>
    public bool[] PreviousKeys { get; } = new bool[(int)Key.Count];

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

    /// <summary>The pad's buttons, held or not, by <see cref="PadButton"/>.</summary>
    public bool[] Pad { get; } = new bool[(int)PadButton.Count];

    public bool IsDown(Key key) => key is > Key.None and < Key.Count && Keys[(int)key];

    /// <summary>Down now and not the frame before: a press, taps between frames included.</summary>
    public bool WentDown(Key key) => IsDown(key) && !PreviousKeys[(int)key];

    public bool IsDown(PadButton button) => PadConnected && button is > PadButton.None and < PadButton.Count && Pad[(int)button];

    /// <summary>A key or the pad button of the action is held.</summary>
    public bool IsDown(ActionBinding? binding) =>
        binding is not null && (IsDown(binding.Key) || IsDown(binding.AlternateKey) || IsDown(binding.Pad));
}
