using System.Numerics;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// Gives the devices' readings their meaning in the engine's input, once per frame before the frame runs. Keys
/// and pad buttons reach the engine as they are (the interface reads the bound actions from them); the bound
/// move keys and the left stick move, the run binding toggles run, the jump binding jumps, the look bindings, a
/// drag with the right button (or with the left one begun outside the interface) and the right stick orbit the
/// camera.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Look-axis units per pixel per second of drag: a pixel of drag turns the orbit a quarter degree.</summary>
    public const float PixelsPerSecondToLook = 1f / 1200f;

    public const float StickDeadZone = 0.2f;

    private Vector2 lastPointer;
    private bool hasPointer;
    private bool wasRunHeld;
    private bool wasJumpHeld;
    private bool wasLeftDown;
    private bool leftDragOrbits;

    /// <summary>False while the built-in player drives the pointer: the mouse then leaves it alone.</summary>
    public bool FeedPointer { get; set; } = true;

    /// <summary>False while the built-in player steers the officer (in a chase): idle keys then leave its stick alone.</summary>
    public bool FeedStick { get; set; } = true;

    /// <summary>Feeds one frame. <paramref name="pointerOverUi"/> says whether the pointer was over a widget that catches it.</summary>
    public void Apply(DeviceSnapshot device, InputState input, float dt, bool pointerOverUi)
    {
        var bindings = GameActions.EnsureDefined(input.Bindings);
        FeedKeys(device, input);
        if (FeedStick)
        {
            input.SetJoystick(MoveAxes(device, bindings));
        }

        // The stick on its own as well: menus move their focus with it.
        var stick = device.PadConnected ? DeadZone(device.LeftStick) : Vector2.Zero;
        input.SetAxis(PadAxes.LeftX, stick.X);
        input.SetAxis(PadAxes.LeftY, -stick.Y);

        var runHeld = device.IsDown(bindings.Find(GameActions.Run));
        if (runHeld && !wasRunHeld)
        {
            input.PressButton(TouchAxes.Run);
        }

        wasRunHeld = runHeld;
        var jumpHeld = device.IsDown(bindings.Find(GameActions.Jump));
        if (jumpHeld && !wasJumpHeld)
        {
            input.PressButton(TouchAxes.Jump);
        }

        wasJumpHeld = jumpHeld;
        input.AddLookDrag(Look(device, bindings, dt, pointerOverUi));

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
    public static Vector2 MoveAxes(DeviceSnapshot device, InputBindings bindings)
    {
        var keys = new Vector2(
            Direction(device.IsDown(bindings.Find(GameActions.MoveRight)), device.IsDown(bindings.Find(GameActions.MoveLeft))),
            Direction(device.IsDown(bindings.Find(GameActions.MoveForward)), device.IsDown(bindings.Find(GameActions.MoveBack))));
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

        input.PadConnected = device.PadConnected;
        for (var b = 1; b < (int)PadButton.Count; b++)
        {
            input.SetPadButton((PadButton)b, device.IsDown((PadButton)b));
        }
    }

    private Vector2 Look(DeviceSnapshot device, InputBindings bindings, float dt, bool pointerOverUi)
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

        // Held look keys turn like a stick held all the way.
        look += new Vector2(
            Direction(device.IsDown(bindings.Find(GameActions.LookRight)), device.IsDown(bindings.Find(GameActions.LookLeft))),
            Direction(device.IsDown(bindings.Find(GameActions.LookUp)), device.IsDown(bindings.Find(GameActions.LookDown))));
        return look;
    }

    private static float Direction(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
