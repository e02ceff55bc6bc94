/*
 * Drives keyboard, pad and stick input through a world and checks which button holds the focus,
 * which ones are clicked and how a value is stepped. The constructor builds the screen and a
 * hidden dialog, and xUnit makes a new instance for each test, so focus, clicks and the adjusted
 * value start afresh. The helpers at the end turn a press into a frame held and a frame released,
 * and the tests then read the focused button from the current UI system.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.UI;

/// <summary>The focus of the keyboard and the pad over a small screen: a grid of four, a bar under it, and a dialog.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Names of the clicked buttons in order of clicking, shared by the buttons made through Add.
    /// </summary>
    private readonly List<string> clicks = [];
    /// <summary>
    /// Filled by Add, so that a test can find a button by its name; names must differ, or the later
    /// button replaces the earlier one here.
    /// </summary>
    private readonly Dictionary<string, Button> buttons = [];
    private SceneObject dialog = null!;
    /// <summary>
    /// Sum of the steps the bar has received, to the right positive and to the left negative.
    /// </summary>
    private int adjusted;

    public FocusTests()
    {
        var input = world.Engine.Input;
        input.ScreenSize = new Vector2(1920, 1080);
        // Pad A stands for the same action that bottomRight carries and that is set as the confirm
        // action. A press of A can therefore mean either the focused button or bottomRight, and
        // the tests tell the two apart.
        input.Bindings.Define("Continue", 1, Key.Enter, pad: PadButton.A);
        UiSystem.Current.ConfirmAction = "Continue";
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("screen");
            Add(canvas, "topLeft", 700, 400);
            Add(canvas, "topRight", 1200, 400);
            Add(canvas, "bottomLeft", 700, 600);
            Add(canvas, "bottomRight", 1200, 600).Action = "Continue";
            // A button with an Adjust callback takes left and right as steps of its value, so
            // those directions do not move the focus away from it.
            Add(canvas, "bar", 950, 850).Adjust = d => adjusted += d;
            Add(canvas, "hud", 1700, 950).Focusable = false;
            var top = UiBuilder.Canvas("dialog", 10);
            // The stretched image lies over the whole screen on a higher canvas, so while the
            // dialog is shown the buttons below it are covered.
            dialog = UiBuilder.Node(top, "shade", UiRect.Stretch());
            dialog.Add(new Image());
            Add(dialog, "no", 800, 500);
            Add(dialog, "yes", 1100, 500).PreferredFocus = true;
            dialog.SetActive(false);
        });
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private static Button? Focused => UiSystem.Current.FocusedButton;

    /// <summary>
    /// Up and left from the top left corner have no button to go to, so the focus stays where it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(PadButton.DPadRight, "topRight")]
    [InlineData(PadButton.DPadDown, "bottomLeft")]
    [InlineData(PadButton.DPadUp, "topLeft")]
    [InlineData(PadButton.DPadLeft, "topLeft")]
    public void TheFirstPressShowsTheFocusAndTheNextMovesItToTheNearestButtonThatWay(PadButton direction, string reached)
    {
        UiSystem.Current.Focus(buttons["topLeft"]);
        Pad(direction);
        Assert.Equal(reached, Focused?.SceneObject.Name);

        // With no focus shown, the next press down may only bring the focus up. It must not also
        // move it in the same press.
        UiSystem.Current.Focus(null);
        Pad(PadButton.DPadDown);
        Assert.Equal("bottomRight", Focused?.SceneObject.Name); // the screen's confirm button comes first
    }

    [Fact]
    public void ArrowsAndTheStickMoveItTooAndAHeldDirectionRepeats()
    {
        UiSystem.Current.Focus(buttons["topLeft"]);
        Press(Key.Right);
        Assert.Same(buttons["topRight"], Focused);
        // A stick Y of -1 means down. Two frames are too short for a repeat, so the focus moves by
        // one button.
        Stick(new Vector2(0f, -1f), frames: 2);
        Assert.Same(buttons["bottomRight"], Focused);

        UiSystem.Current.Focus(buttons["topLeft"]);
        // 60 frames are long enough to repeat: topLeft, bottomLeft, then bar. No focusable button
        // lies below the bar, so further repeats change nothing.
        Stick(new Vector2(0f, -1f), frames: 60);
        Assert.Same(buttons["bar"], Focused); // pushed and held: down, then on down once it repeats
    }

    [Fact]
    public void ConfirmClicksTheFocusedButtonAndNothingElse()
    {
        UiSystem.Current.Focus(buttons["topRight"]);
        // bottomRight carries the action bound to A, yet the focused button takes the press, and
        // the list shows a single click.
        Pad(PadButton.A);
        Assert.Equal(["topRight"], clicks);

        // The mouse hides the ring; then A is the confirm button's again.
        world.Engine.Input.SetPointer(new Vector2(10, 10));
        world.Step();
        Assert.Null(Focused);
        Pad(PadButton.A);
        Assert.Equal(["topRight", "bottomRight"], clicks);
    }

    [Fact]
    public void LeftAndRightStepAValueAndUpLeavesIt()
    {
        UiSystem.Current.Focus(buttons["bar"]);
        Pad(PadButton.DPadRight);
        Pad(PadButton.DPadRight);
        Pad(PadButton.DPadLeft);
        // Two steps right and one left add up to 1, with the focus still on the bar.
        Assert.Equal((1, "bar"), (adjusted, Focused?.SceneObject.Name));
        // The two buttons of the lower row are equally far from the bar, 250 units to either side;
        // the tie goes to bottomLeft, which was added first.
        Pad(PadButton.DPadUp);
        Assert.Equal("bottomLeft", Focused?.SceneObject.Name);
    }

    [Fact]
    public void ADialogTakesTheFocusAndOnlyItsButtonsAreReached()
    {
        UiSystem.Current.Focus(buttons["bottomLeft"]);
        dialog.SetActive(true);
        world.Step();
        // The focus goes to the button marked as preferred, although "no" was added before it.
        Assert.Same(buttons["yes"], Focused);
        Pad(PadButton.DPadLeft);
        // The bar lies further down on the screen behind, but it is outside the dialog, so the
        // focus stays on "no".
        Pad(PadButton.DPadDown);
        Assert.Same(buttons["no"], Focused);

        dialog.SetActive(false);
        world.Step();
        // Closing the dialog puts the focus on the screen's confirm button and not back on
        // bottomLeft, which had it before.
        Assert.Same(buttons["bottomRight"], Focused);
        Pad(PadButton.DPadRight);
        Assert.Same(buttons["bottomRight"], Focused); // the HUD's own button takes no focus
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ButtonsScrolledOutOfTheirListAreReachedAndScrolledIntoView(bool horizontal)
    {
        ScrollList list = null!;
        var rows = new List<Button>();
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("list", 20);
            list = UiBuilder.Node(canvas, "rows", UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300))).Add(new ScrollList { Horizontal = horizontal });
            for (var i = 0; i < 8; i++)
            {
                // The list measures 600 by 300, so about three items fit along its scrolling axis,
                // while the eight need at least 1600 across or 800 down. The last ones start out
                // of view.
                var size = horizontal ? new Vector2(200, 300) : new Vector2(600, 100);
                var row = UiBuilder.Node(list.SceneObject, "row" + i, UiRect.At(Vector2.Zero, Vector2.Zero, size, Vector2.Zero));
                rows.Add(horizontal
                    ? UiBuilder.Button(row, "cell" + i, new Vector2(100, 150), new Vector2(160, 200))
                    : UiBuilder.Button(row, "cell" + i, new Vector2(300, 50), new Vector2(500, 80)));
            }
        });
        world.Step();
        UiSystem.Current.Focus(rows[0]);
        // Seven presses lead from row 0 to row 7 if each moves by one row and none is lost at the
        // edge of the view.
        for (var i = 0; i < 7; i++)
        {
            Pad(horizontal ? PadButton.DPadRight : PadButton.DPadDown);
        }

        Assert.Same(rows[7], Focused);
        var view = list.ScreenRect;
        var cell = rows[7].ScreenRect;
        if (horizontal)
        {
            // The upper bound leaves room for the cell itself, so the whole cell must be in view,
            // not just its near edge.
            Assert.InRange(cell.X, view.X, view.X + view.Width - cell.Width);
            Assert.Equal(view.Y + ((view.Height - cell.Height) / 2f), cell.Y, 0.5f); // across, its own anchors
        }
        else
        {
            Assert.InRange(cell.Y, view.Y, view.Y + view.Height - cell.Height);
        }

        Assert.True(list.ScrollOffset > 0f);
        Assert.True(UiSystem.Current.IsReachable(rows[7]));
    }

    private Button Add(SceneObject parent, string name, float x, float y)
    {
        var button = UiBuilder.Button(parent, name, new Vector2(x, y), new Vector2(200, 100), clicks);
        buttons[name] = button;
        return button;
    }

    /// <summary>
    /// The frame after the release lets the next call count as a new press and not as the same one
    /// held on.
    /// </summary>
    private void Pad(PadButton button)
    {
        world.Engine.Input.SetPadButton(button, true);
        world.Step();
        world.Engine.Input.SetPadButton(button, false);
        world.Step();
    }

    private void Press(Key key)
    {
        world.Engine.Input.SetKey(key, true);
        world.Step();
        world.Engine.Input.SetKey(key, false);
        world.Step();
    }

    /// <summary>
    /// Holds the stick for the given frames, then centres it for one frame, so that a later push
    /// starts from rest.
    /// </summary>
    private void Stick(Vector2 stick, int frames)
    {
        world.Engine.Input.SetAxis(PadAxes.LeftX, stick.X);
        world.Engine.Input.SetAxis(PadAxes.LeftY, stick.Y);
        world.Step(frames);
        world.Engine.Input.SetAxis(PadAxes.LeftX, 0f);
        world.Engine.Input.SetAxis(PadAxes.LeftY, 0f);
        world.Step();
    }
}
