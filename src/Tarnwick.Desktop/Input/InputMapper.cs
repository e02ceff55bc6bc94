using System.Numerics;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// Gives the devices' readings their meaning in the engine's input, once per frame before the frame runs:
/// WASD, arrows and the left stick move; Shift (or a left-stick press) toggles run; Space jumps; a drag with the
/// right button, or with the left one begun outside the interface, and the right stick orbit the camera;
/// the pad's face buttons press the decision keys and Start presses Esc.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Look-axis units per pixel per second of drag: a pixel of drag turns the orbit a quarter degree.</summary>
    public const float PixelsPerSecondToLook = 1f / 1200f;

    public const float StickDeadZone = 0.2f;

    /// <summary>The gamepad's buttons and the keys they press.</summary>
    public static readonly (PadButtons Button, Key Key)[] PadKeys =
    [
        (PadButtons.A, Key.P),
        (PadButtons.B, Key.X),
        (PadButtons.X, Key.I),
        (PadButtons.Y, Key.Space),
        (PadButtons.Start, Key.Escape),
    ];

    private Vector2 lastPointer;
    private bool hasPointer;
    private bool wasRunHeld;
    private bool wasJumpHeld;
    private bool wasLeftDown;
    private bool leftDragOrbits;

    /// <summary>Feeds one frame. <paramref name="pointerOverUi"/> says whether the pointer was over a widget that catches it.</summary>
    /// <summary>False while the built-in player drives the pointer: the mouse then leaves it alone.</summary>
    public bool FeedPointer { get; set; } = true;

    public void Apply(DeviceSnapshot device, InputState input, float dt, bool pointerOverUi)
    {
        FeedKeys(device, input);
        input.SetJoystick(MoveAxes(device));

        var runHeld = device.IsDown(Key.LeftShift) || device.IsDown(Key.RightShift) || (device.Pad & PadButtons.LeftStickPress) != 0;
        if (runHeld && !wasRunHeld)
        {
            input.PressButton(TouchAxes.Run);
        }

        wasRunHeld = runHeld;
        var jumpHeld = device.IsDown(Key.Space) || (device.Pad & PadButtons.Y) != 0;
        if (jumpHeld && !wasJumpHeld)
        {
            input.PressButton(TouchAxes.Jump);
        }

        wasJumpHeld = jumpHeld;
        input.AddLookDrag(Look(device, dt, pointerOverUi));

        input.ScreenSize = device.ScreenSize;
        if (!FeedPointer)
        {
            return;
        }

        input.SetPointer(device.Pointer);
        input.SetPointerButton(PointerButton.Left, device.LeftButton);
        input.SetPointerButton(PointerButton.Right, device.RightButton);
        input.SetPointerButton(PointerButton.Middle, device.MiddleButton);
        input.AddScroll(device.Wheel);
    }

    /// <summary>The move axes: keys give full deflection, the stick its own, whichever is stronger, never past 1.</summary>
    public static Vector2 MoveAxes(DeviceSnapshot device)
    {
        var keys = new Vector2(
            Direction(device.IsDown(Key.D) || device.IsDown(Key.Right), device.IsDown(Key.A) || device.IsDown(Key.Left)),
            Direction(device.IsDown(Key.W) || device.IsDown(Key.Up), device.IsDown(Key.S) || device.IsDown(Key.Down)));
        var stick = device.PadConnected ? DeadZone(new Vector2(device.LeftStick.X, -device.LeftStick.Y)) : Vector2.Zero;
        var move = stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
        return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
    }

    /// <summary>A stick reading with the wobble near the middle removed and the rest stretched back to full range.</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / length * scaled;
    }

    private static void FeedKeys(DeviceSnapshot device, InputState input)
    {
        var keys = device.Keys;
        for (var k = 1; k < keys.Length; k++)
        {
            input.SetKey((Key)k, keys[k]);
        }

        if (!device.PadConnected)
        {
            return;
        }

        foreach (var (button, key) in PadKeys)
        {
            if ((device.Pad & button) != 0)
            {
                input.SetKey(key, true);
            }
        }
    }

    private Vector2 Look(DeviceSnapshot device, float dt, bool pointerOverUi)
    {
        if (device.LeftButton && !wasLeftDown)
        {
            // A press on a widget is a click; a press on the scene starts an orbit.
            leftDragOrbits = !pointerOverUi;
        }

        wasLeftDown = device.LeftButton;
        var delta = hasPointer ? device.Pointer - lastPointer : Vector2.Zero;
        lastPointer = device.Pointer;
        hasPointer = true;

        var look = Vector2.Zero;
        var dragging = device.RightButton || (device.LeftButton && leftDragOrbits);
        if (dragging && dt > 0f)
        {
            // Screen y grows downwards; the look axis grows upwards.
            look = new Vector2(delta.X, -delta.Y) * (PixelsPerSecondToLook / dt);
        }

        if (device.PadConnected)
        {
            var stick = DeadZone(device.RightStick);
            look += new Vector2(stick.X, -stick.Y);
        }

        return look;
    }

    private static float Direction(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
