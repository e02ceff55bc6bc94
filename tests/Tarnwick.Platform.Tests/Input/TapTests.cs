/*
 * Checks that UI buttons answer quick pointer taps, and that they ignore their key hints while
 * another object has captured the keys.
 */
using System.Numerics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Tests.UI;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Input;

public class TapTests
{
    [Fact]
    public void APressReleasedBeforeTheFrameStillClicks()
    {
        using var world = new TestWorld();
        var input = world.Engine.Input;
        input.ScreenSize = new Vector2(1920, 1080);
        var clicks = new List<string>();
        Button button = null!;
        world.Load(_ => button = UiBuilder.Button(UiBuilder.Canvas("hud"), "tap", new Vector2(500, 500), new Vector2(200, 100), clicks));
        world.Step();

        input.SetPointer(UiSystem.ScreenCentre(button));
        input.SetPointerButton(PointerButton.Left, true);
        // Press and release both arrive before the next step. The input must still show the button
        // as down for one frame and up in the following one, or the tap would be lost.
        input.SetPointerButton(PointerButton.Left, false);
        world.Step();
        Assert.True(input.GetPointer(PointerButton.Left));
        world.Step();

        Assert.Equal(["tap"], clicks);
        Assert.False(input.GetPointer(PointerButton.Left));
    }

    [Fact]
    public void WhileSomethingTakesTheKeysNoButtonAnswersToThem()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        world.Load(_ => UiBuilder.Button(UiBuilder.Canvas("hud"), "pass", new Vector2(500, 500), new Vector2(200, 100), clicks).KeyHint = Key.P);
        world.Step();
        var owner = new object();

        UiSystem.Current.CaptureKeys(owner);
        // This press falls within the capture and must be dropped, not kept for later, so the list
        // ends with the one click from the press after ReleaseKeys.
        world.PressKey(Key.P);
        UiSystem.Current.ReleaseKeys(owner);
        world.PressKey(Key.P);

        Assert.Equal(["pass"], clicks);
    }
}
