/*
 * Checks what TouchInput reports for joystick, look drags and buttons fed into the engine's input.
 * Values set between frames become readable after the next step, so the tests feed input, step and
 * then read the axes or buttons.
 */
using System.Numerics;
using Tarnwick.Platform.Input;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Input;

public class TouchKitTests
{
    /// <summary>
    /// A vector longer than 1 is scaled down with its direction kept: (3, 4) has length 5 and
    /// becomes (0.6, 0.8). The first row is about 0.56 long and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheJoystickGivesRawAxesCutToUnitLength(float x, float y, float horizontal, float vertical)
    {
        using var world = new TestWorld();
        world.Engine.Input.SetJoystick(new Vector2(x, y));
        world.Step();

        Assert.Equal(horizontal, TouchInput.GetAxisRaw(TouchAxes.Horizontal), 4);
        Assert.Equal(vertical, TouchInput.GetAxisRaw(TouchAxes.Vertical), 4);
    }

    [Fact]
    public void LookAxesEaseTowardTheDragAndBackToRest()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;

        input.AddLookDrag(new Vector2(1f, -2f));
        world.Step();
        var first = TouchInput.GetAxis(TouchAxes.MouseX);
        Assert.Equal(1f, TouchInput.GetAxisRaw(TouchAxes.MouseX));
        Assert.Equal(-2f, TouchInput.GetAxisRaw(TouchAxes.MouseY));
        Assert.InRange(first, 0.2f, 0.4f); // 1 - e^(-20/60) of the way

        // A drag counts for one frame, so it is added again before each step to hold the axis.
        // After 31 frames the remaining gap is about e^(-31/3), far below the two decimals
        // compared.
        for (var i = 0; i < 30; i++)
        {
            input.AddLookDrag(new Vector2(1f, -2f));
            world.Step();
        }

        Assert.Equal(1f, TouchInput.GetAxis(TouchAxes.MouseX), 2);
        Assert.Equal(-2f, TouchInput.GetAxis(TouchAxes.MouseY), 2);

        world.Step(60);
        // Easing alone would still leave about e^(-20) after 60 frames, so the exact comparison
        // requires the axis to come fully to rest.
        Assert.Equal(0f, TouchInput.GetAxis(TouchAxes.MouseX));
        Assert.Equal(0f, TouchInput.GetAxisRaw(TouchAxes.MouseX));
    }

    [Fact]
    public void DragsBetweenFramesAddUpAndSmoothingCanBeSwitchedOff()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        // With smoothing at 0, GetAxis gives the frame's whole drag at once and drops to 0 in the
        // next frame without easing.
        input.LookSmoothing = 0f;

        input.AddLookDrag(new Vector2(0.5f, 0f));
        input.AddLookDrag(new Vector2(0.25f, 0f));
        world.Step();
        Assert.Equal(0.75f, TouchInput.GetAxis(TouchAxes.MouseX));

        world.Step();
        Assert.Equal(0f, TouchInput.GetAxis(TouchAxes.MouseX));
    }

    [Fact]
    public void ButtonsCountAsPressedForTheOneFrameAfterThePress()
    {
        using var world = new TestWorld();
        world.Engine.Input.PressButton(TouchAxes.Jump);
        world.Step();
        Assert.True(TouchInput.GetButtonDown(TouchAxes.Jump));
        Assert.False(TouchInput.GetButtonDown(TouchAxes.Run));

        world.Step();
        Assert.False(TouchInput.GetButtonDown(TouchAxes.Jump));
    }
}
