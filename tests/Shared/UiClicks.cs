using System.Numerics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;

namespace Tarnwick.Testing;

/// <summary>
/// Clicks and key presses through the engine's input, as a player would, one frame per step. Like a player, they
/// wait for a screen fade that blocks input to end first.
/// </summary>
public static class UiClicks
{
    /// <summary>Steps while a screen fade blocks input (a scene's fade on load lasts two seconds at most).</summary>
    public static void WaitForFades(this TestWorld world)
    {
        var ui = world.Engine.FindSystem<UiSystem>();
        for (var frame = 0; frame < 180 && ui is { InputBlocked: true }; frame++)
        {
            world.Step();
        }
    }

    /// <summary>Presses the left pointer button at the button's centre in one frame and releases it in the next.</summary>
    public static void Click(this TestWorld world, Button button)
    {
        var at = UiSystem.ScreenCentre(button);
        world.PressAt(at);
        world.ReleaseAt(at);
    }

    public static void PressAt(this TestWorld world, Vector2 at)
    {
        world.WaitForFades();
        world.Engine.Input.SetPointer(at);
        world.Engine.Input.SetPointerButton(PointerButton.Left, true);
        world.Step();
    }

    public static void ReleaseAt(this TestWorld world, Vector2 at)
    {
        world.Engine.Input.SetPointer(at);
        world.Engine.Input.SetPointerButton(PointerButton.Left, false);
        world.Step();
    }

    /// <summary>Key down in one frame, up in the next.</summary>
    public static void PressKey(this TestWorld world, Key key)
    {
        world.WaitForFades();
        world.Engine.Input.SetKey(key, true);
        world.Step();
        world.Engine.Input.SetKey(key, false);
        world.Step();
    }
}
