/*
 * Checks how InputMapper turns a snapshot of keys, pad and mouse into the engine's axes, buttons
 * and actions. Each test edits the shared device snapshot, calls Apply to feed it to the world's
 * input, then steps the world one frame before reading the result. The snapshot keeps its values
 * between frames, so a key stays held until a test clears it. xUnit makes a new instance for each
 * case, so neither held keys nor rebindings carry over.
 */
using System.Numerics;
using Tarnwick.Desktop.Input;
using Tarnwick.Platform.Input;
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

public sealed class InputMapperTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestWorld world = new(3);
    private readonly InputMapper mapper = new();
    private readonly DeviceSnapshot device = new();

    public void Dispose() => world.Dispose();

    private InputState Input => world.Engine.Input;

    /// <summary>
    /// Opposite keys cancel out. W with D gives 0.7071 on each axis, a vector of length 1, so a
    /// diagonal is no faster than a straight move.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void KeysMoveTheOfficerWithAtMostFullDeflection(Key[] held, float h, float v)
    {
        foreach (var key in held)
        {
            device.Keys[(int)key] = true;
        }

        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        world.Step();

        Assert.Equal(h, Input.GetAxisRaw(TouchAxes.Horizontal), 3);
        Assert.Equal(v, Input.GetAxisRaw(TouchAxes.Vertical), 3);
    }

    [Fact]
    public void WhileTheBuiltInPlayerSteersIdleKeysLeaveItsStickAlone()
    {
        // With FeedStick off and no key held, Apply must not write a zero over the stick value set
        // next.
        mapper.FeedStick = false;
        Input.SetJoystick(new Vector2(-0.6f, 0.8f));

        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        world.Step();

        Assert.Equal(-0.6f, Input.GetAxisRaw(TouchAxes.Horizontal), 3);
        Assert.Equal(0.8f, Input.GetAxisRaw(TouchAxes.Vertical), 3);
    }

    /// <summary>
    /// The figures fit a dead zone of 0.2 with the rest stretched to full range: 0.15 gives 0, and
    /// 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. Device y points down, so -1 comes out as +1
    /// forward.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    public void TheLeftStickMovesPastItsDeadZoneWithUpAsForward(float x, float y, float h, float v)
    {
        device.PadConnected = true;
        device.LeftStick = new Vector2(x, y);

        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        world.Step();

        Assert.Equal(h, Input.GetAxisRaw(TouchAxes.Horizontal), 3);
        Assert.Equal(v, Input.GetAxisRaw(TouchAxes.Vertical), 3);
    }

    [Theory]
    [InlineData(PadButton.A, "Pass")]
    [InlineData(PadButton.B, "Scan")]
    [InlineData(PadButton.X, "Investigate")]
    [InlineData(PadButton.Start, "Pause")]
    public void PadButtonsDriveTheirBoundActionsAndPressNoKey(PadButton button, string action)
    {
        device.PadConnected = true;
        device.Pad[(int)button] = true;

        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        world.Step();

        Assert.True(Input.GetAction(action));
        // None and Count are left out because they bound the enum and are not real keys.
        Assert.DoesNotContain(Enum.GetValues<Key>(), k => k is > Key.None and < Key.Count && Input.GetKey(k));
    }

    [Fact]
    public void ReboundMoveKeysMoveAndTheOldOnesNoLongerDo()
    {
        // One pass before rebinding means the new key has to take effect on a mapper already in
        // use.
        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        Assert.True(Input.Bindings.TryBind("MoveForward", BindingSlot.Key, Key.T, out _));
        // W stays down to the end of the test, so the zero shows that the old key is dead and the
        // later 1 comes from T alone.
        device.Keys[(int)Key.W] = true;
        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        world.Step();
        Assert.Equal(0f, Input.GetAxisRaw(TouchAxes.Vertical), 3);

        device.Keys[(int)Key.T] = true;
        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        world.Step();
        Assert.Equal(1f, Input.GetAxisRaw(TouchAxes.Vertical), 3);
    }

    [Fact]
    public void HoldingShiftPressesRunOnceAndReleasingAndPressingAgainPressesItAgain()
    {
        device.Keys[(int)Key.LeftShift] = true;
        var runs = new List<bool>();
        for (var frame = 0; frame < 6; frame++)
        {
            // Held in frames 0, 1 and 4, so presses are expected only in 0 and 4, where the key
            // goes from up to down.
            device.Keys[(int)Key.LeftShift] = frame is 0 or 1 or 4;
            mapper.Apply(device, Input, Dt, pointerOverUi: false);
            world.Step();
            runs.Add(Input.GetButtonDown(TouchAxes.Run));
        }

        Assert.Equal([true, false, false, false, true, false], runs);
    }

    [Fact]
    public void SpaceAndTheYButtonJumpOncePerPress()
    {
        device.PadConnected = true;
        var jumps = new List<bool>();
        for (var frame = 0; frame < 5; frame++)
        {
            // Space and Y overlap in frame 1. Y going down while Space is still held is no new
            // jump; both are up in frame 2, so Y in frame 3 jumps again.
            device.Keys[(int)Key.Space] = frame is 0 or 1;
            device.Pad[(int)PadButton.Y] = frame is 1 or 3;
            mapper.Apply(device, Input, Dt, pointerOverUi: false);
            world.Step();
            jumps.Add(Input.GetButtonDown(TouchAxes.Jump));
        }

        Assert.Equal([true, false, false, true, false], jumps);
    }

    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    public void DraggingOrbitsWithTheRightButtonOrTheLeftBegunOutsideTheInterface(bool overUi, bool right, bool left, bool orbits)
    {
        // This first frame gives the mapper a pointer position to measure from, before any button
        // is down.
        device.Pointer = new Vector2(100, 100);
        mapper.Apply(device, Input, Dt, overUi);
        world.Step();

        // The button goes down a frame before the pointer moves, so the drag has a clear
        // beginning, over the interface or outside it. That matters only for the left button: the
        // right one orbits in both cases.
        device.RightButton = right;
        device.LeftButton = left;
        mapper.Apply(device, Input, Dt, overUi);
        world.Step();
        device.Pointer = new Vector2(130, 90);
        mapper.Apply(device, Input, Dt, overUi);
        world.Step();

        var look = new Vector2(Input.GetAxisRaw(TouchAxes.MouseX), Input.GetAxisRaw(TouchAxes.MouseY));
        // At 60 frames a second, 30 px in one frame is 30 × 60 = 1800 px per second, then scaled
        // to look units. Screen y grows downwards, so going from 100 to 90 is a positive look of
        // 10 px.
        if (orbits)
        {
            // 30 px right and 10 px up in one sixtieth of a second.
            Assert.Equal(30f * 60f * InputMapper.PixelsPerSecondToLook, look.X, 4);
            Assert.Equal(10f * 60f * InputMapper.PixelsPerSecondToLook, look.Y, 4);
        }
        else
        {
            Assert.Equal(Vector2.Zero, look);
        }
    }

    [Fact]
    public void TheRightStickOrbitsWithoutTheMouse()
    {
        device.PadConnected = true;
        device.RightStick = new Vector2(1f, 0f);

        mapper.Apply(device, Input, Dt, pointerOverUi: false);
        world.Step();

        // Unlike a mouse drag, the stick needs no button held, and full deflection gives exactly
        // 1.
        Assert.Equal(1f, Input.GetAxisRaw(TouchAxes.MouseX), 3);
        Assert.Equal(0f, Input.GetAxisRaw(TouchAxes.MouseY), 3);
    }
}
