/*
 * Works the settings screen through pad buttons and checks where the focus lands after them. The
 * single test walks from the first tab to a volume row, then to the Controls page, where it binds
 * a new button to Pass and leaves with B. Its steps build on each other, because each press acts
 * on whatever the one before left focused.
 */
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Settings;

/// <summary>The settings screen with the pad alone: values stepped with left and right, a button bound by pressing it.</summary>
public sealed class PadSettingsTests : IDisposable
{
    private readonly SettingsWorld settings = new();

    public void Dispose() => settings.Dispose();

    private static Button? Focused => UiSystem.Current.FocusedButton;

    [Fact]
    public void LeftAndRightStepTheFocusedValueAndABindsTheNextPadButton()
    {
        Press(PadButton.A);
        Assert.Same(settings.Screen.Pages[0].Tab, Focused);
        Press(PadButton.DPadDown);
        var master = settings.Screen.Pages[0].Rows[0];
        // Two steps of ten take the volume from 100% to 80%.
        Press(PadButton.DPadLeft);
        Press(PadButton.DPadLeft);
        Assert.Equal("80%", master.ValueText!.Value);

        var controls = settings.Screen.Pages.Single(p => p.Title == "Controls");
        UiSystem.Current.Focus(controls.Tab);
        Press(PadButton.A);
        Assert.Same(controls, settings.Screen.Pages[settings.Screen.CurrentPage]);
        Press(PadButton.DPadDown);
        var pass = controls.Rows.Single(r => r.Row is BindingRow { Action: GameActions.Pass });
        Assert.Contains(Focused!, pass.Cells);
        // Which cell of the row gets the focus first is left open; three moves are enough to reach
        // the pad cell.
        for (var i = 0; i < 3 && Focused != pass.Cells[SettingsMenu.PadCell]; i++)
        {
            Press(PadButton.DPadRight);
        }

        Assert.Same(pass.Cells[SettingsMenu.PadCell], Focused);

        // A on the cell starts the capture, and the next button pressed becomes the binding and
        // ends it.
        Press(PadButton.A);
        Assert.Equal(GameActions.Pass, settings.Screen.CapturingAction);
        Press(PadButton.RightStick);
        Assert.Null(settings.Screen.CapturingAction);
        Assert.Equal(PadButton.RightStick, settings.Engine.Input.Bindings.PadOf(GameActions.Pass));

        Press(PadButton.B);
        Assert.False(settings.Screen.IsOpen);
    }

    /// <summary>
    /// The button is down for one step and up for the next, so pressing the same one twice counts
    /// as two presses. Fades are waited out first.
    /// </summary>
    private void Press(PadButton button)
    {
        settings.World.WaitForFades();
        settings.Engine.Input.SetPadButton(button, true);
        settings.World.Step();
        settings.Engine.Input.SetPadButton(button, false);
        settings.World.Step();
    }
}
