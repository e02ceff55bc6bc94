/*
 * Checks that a key hint clicks its button just when a pointer click could reach it, and once for
 * each press. Each case builds a HUD with one button on P, changes one thing about it, presses
 * keys and compares the joined names of the clicked buttons.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.UI;

public class KeyHintTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "", "pass" },
        { "hidden", "" },
        { "faded", "" },
        { "half-faded", "pass" },
        { "covered", "" },
        { "locked", "" },
        { "rival-on-top", "rival" },
        { "rival-below", "pass" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeyClicksItsButtonOnlyWhileAClickCouldReachIt(string setup, string expectedClick)
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1280, 720);
        var clicks = new List<string>();
        SceneObject canvas = null!;
        Button pass = null!;
        world.Load(_ =>
        {
            canvas = UiBuilder.Canvas("hud");
            var controls = UiBuilder.Node(canvas, "controls", UiRect.Stretch());
            var group = controls.Add(new WidgetGroup());
            pass = UiBuilder.Button(controls, "pass", new Vector2(1600, 900), new Vector2(240, 120), clicks);
            pass.KeyHint = Key.P;
            // The empty setup matches no case and leaves the plain scene, where the click must go
            // through.
            switch (setup)
            {
                case "hidden": pass.SceneObject.SetActive(false); break;
                case "faded": group.Alpha = 0f; break;
                // Half transparent still counts as visible, unlike the alpha of 0 in the case
                // above.
                case "half-faded": group.Alpha = 0.5f; break;
                case "covered": UiBuilder.Node(canvas, "pause panel", UiRect.Stretch()).Add(new Image()); break;
                case "locked": group.Interactable = false; break;
                // The rival does not overlap "pass", so covering plays no part: two reachable
                // buttons share the key and the one drawn later wins. A click on both would give
                // "passrival".
                case "rival-on-top": UiBuilder.Button(canvas, "rival", new Vector2(200, 200), new Vector2(100, 100), clicks).KeyHint = Key.P; break;
                case "rival-below":
                    var below = UiBuilder.Canvas("below", sortingOrder: -1);
                    UiBuilder.Button(below, "rival", new Vector2(200, 200), new Vector2(100, 100), clicks).KeyHint = Key.P;
                    break;
            }
        });

        world.PressKey(Key.P);
        // No button here has S as its hint, so this press must add nothing to the list.
        world.PressKey(Key.S);

        Assert.Equal(expectedClick, string.Concat(clicks));
    }

    [Fact]
    public void HoldingTheKeyClicksOnce()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        world.Load(_ => UiBuilder.Button(UiBuilder.Canvas("hud"), "scan", new Vector2(960, 540), new Vector2(200, 100), clicks).KeyHint = Key.S);

        world.Engine.Input.SetKey(Key.S, true);
        // The key stays down for ten frames, and just the change from up to down may click.
        world.Step(10);

        Assert.Equal(["scan"], clicks);
    }
}
