/*
 * Builds a hidden-input-free question box: a canvas, a panel with an empty question label, and two
 * buttons wired to a ConfirmDialog, which is returned for the caller to use.
 */
using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The yes-or-no dialog on its own canvas over everything else in the scene.</summary>
public static class ConfirmKit
{
    public const int SortingOrder = 40;

    public static ConfirmDialog Build(string name)
    {
        var canvas = PlainCanvas(name, SortingOrder);
        var (panel, box) = DialogBox(canvas, "Panel", new Vector2(1000, 400), UiPalette.Accent);
        var question = Label(box, "Question", UiRect.At(TopCentre, new Vector2(0, 50), new Vector2(920, 170)), string.Empty, 40, UiPalette.Text);
        // The dialog is added before its buttons because they need its Confirm and Cancel methods;
        // Yes and No are then set on it.
        var dialog = canvas.Add(new ConfirmDialog { Panel = panel, Question = question });
        dialog.Yes = ActionButton(box, "Yes", UiRect.At(BottomLeft, new Vector2(60, -50), new Vector2(360, 100)), "Yes", GameActions.Continue, dialog.Confirm, UiPalette.Go);
        dialog.No = ActionButton(box, "No", UiRect.At(BottomRight, new Vector2(-60, -50), new Vector2(360, 100)), "No", GameActions.Back, dialog.Cancel, UiPalette.Neutral);
        return dialog;
    }
}
