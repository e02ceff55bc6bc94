/*
 * Creates the settings screen's widgets and ties them to a SettingsMenu, which handles what the
 * player does. Build makes the canvas, the box and the menu, then passes a SettingsScreenBuilder
 * to SettingsCatalogue.Fill. Each Page call adds a tab and a scrolling list and returns a
 * SettingsPageBuilder, whose methods wrap a setting in a row and send it through Add. Add draws
 * the widgets for that kind of row and records them in a SettingRowView, the object the buttons
 * hand back to the menu when used.
 */
using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// Builds the settings screen on its own canvas: tabs across the top, each page a scrolling list of rows, a
/// message line, Reset and Back. The pages and rows come from <see cref="SettingsCatalogue"/>.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Lower than ConfirmKit.SortingOrder (40), so the reset question lies over this screen.
    /// </summary>
    public const int SortingOrder = 30;
    /// <summary>
    /// The offsets in SettingsPageBuilder are centred by hand for this height: (78 - 60) / 2 = 9
    /// for buttons and (78 - 50) / 2 = 14 for the volume bar. Change them together.
    /// </summary>
    public const float RowHeight = 78f;

    /// <summary>
    /// The width leaves a margin of 50 on each side of the 1460 wide rows.
    /// </summary>
    private static readonly Vector2 BoxSize = new(1560, 960);

    public static SettingsMenu Build(string name = "Settings")
    {
        var canvas = PlainCanvas(name, SortingOrder);
        var (panel, box) = DialogBox(canvas, "SettingsPanel", BoxSize, UiPalette.Accent);
        Label(box, "Title", UiRect.At(TopLeft, new Vector2(50, 36), new Vector2(500, 80)), "Settings", 60, UiPalette.Accent, TextAlignment.MiddleLeft);
        // Sits just under the page lists, which start at 150 and are 600 high, so they end at 750.
        var more = Label(box, "MoreBelow", UiRect.At(TopRight, new Vector2(-50, 752), new Vector2(700, 40)), "\u25BC more below: mouse wheel or \u2191 \u2193", 26, UiPalette.Muted, TextAlignment.MiddleRight);
        var message = Label(box, "Message", UiRect.At(BottomLeft, new Vector2(50, -140), new Vector2(1460, 56)), string.Empty, 30, UiPalette.Text, TextAlignment.MiddleLeft);

        // The menu has to exist before the buttons and the pages, because their handlers are its
        // methods.
        var menu = canvas.Add(new SettingsMenu
        {
            Panel = panel,
            Message = message,
            MoreBelow = more.SceneObject,
            Confirm = ConfirmKit.Build(name + "Confirm"),
            TabOnColour = UiPalette.Accent.Scaled(0.8f),
            TabOffColour = UiPalette.PanelLight,
        });
        Button(box, "Reset", UiRect.At(BottomLeft, new Vector2(50, -36), new Vector2(420, 90)), "Reset to defaults", Key.None, menu.AskReset, UiPalette.Neutral, 34f);
        ActionButton(box, "Back", UiRect.At(BottomRight, new Vector2(-50, -36), new Vector2(320, 90)), "Back", GameActions.Back, menu.Close, UiPalette.Go);

        SettingsCatalogue.Fill(new SettingsScreenBuilder(menu, box));
        return menu;
    }
}

/// <summary>Adds pages to the settings screen; each page adds its rows. New settings are one line in the catalog.</summary>
public sealed class SettingsScreenBuilder(SettingsMenu menu, SceneObject box)
{
    /// <summary>
    /// A page beyond the sixth gets Key.None and can be opened only through its tab.
    /// </summary>
    private static readonly Key[] TabKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public SettingsMenu Menu { get; } = menu;

    public SettingsPageBuilder Page(string title)
    {
        // Read before AddPage, so it is the position this page is about to take; the tab's handler
        // captures it.
        var index = Menu.Pages.Count;
        var key = index < TabKeys.Length ? TabKeys[index] : Key.None;
        // Tabs are 250 apart. The fourth spans 1310 to 1545 in a box 1560 wide, so a fifth would
        // start at the box's right edge.
        var tab = Button(box, "Tab" + title, UiRect.At(TopLeft, new Vector2(560 + (index * 250), 40), new Vector2(235, 76)), title, key, () => Menu.ShowPage(index), UiPalette.PanelLight, 32f);
        var list = Node(box, title + "Page", UiRect.At(TopCentre, new Vector2(0, 150), new Vector2(1460, 600)));
        list.Add(new ScrollList { Spacing = 4f, Padding = 4f, ScrollSpeed = RowStride });
        var page = new SettingsPageView(title, tab, list);
        // The page joins the menu while still empty; its rows follow through the returned builder.
        Menu.AddPage(page);
        return new SettingsPageBuilder(Menu, page);
    }

    /// <summary>
    /// The distance from one row's top to the next, 78 + 4 = 82. The 4 repeats the Spacing given to
    /// the ScrollList, so the two must change together.
    /// </summary>
    private const float RowStride = SettingsScreen.RowHeight + 4f;
}

/// <summary>The rows of one page, in the order added.</summary>
public sealed class SettingsPageBuilder(SettingsMenu menu, SettingsPageView page)
{
    private const float LabelWidth = 620f;
    /// <summary>
    /// Labels start at 24 and are 620 wide, ending at 644, which leaves 16 before the values.
    /// </summary>
    private const float ValueX = 660f;

    public void Volume(string label, Func<float> get, Action<float> set) => Add(new VolumeRow(label, get, set));

    public void Choice(string label, Func<IReadOnlyList<string>> options, Func<int> get, Action<int> set) => Add(new ChoiceRow(label, options, get, set));

    /// <summary>
    /// Add has no case for toggles: ChoiceRow.Toggle makes the row, so it is drawn like a choice.
    /// </summary>
    public void Toggle(string label, Func<bool> get, Action<bool> set) => Add(ChoiceRow.Toggle(label, get, set));

    public void Binding(string action) => Add(new BindingRow(action));

    public void Info(string label, string text) => Add(new InfoRow(label, text));

    /// <summary>Column captions over the binding rows.</summary>
    public void BindingHeader()
    {
        var line = Line("Columns", 50f);
        // Uses the same 270 step and 255 width as the binding cells in Add, so captions stand at
        // 660, 930 and 1200 over their columns. The line is not put in page.Rows, since it holds
        // no setting.
        for (var cell = 0; cell < 3; cell++)
        {
            var caption = cell switch { 0 => "Key", 1 => "Second key", _ => "Gamepad" };
            Label(line, caption, UiRect.At(TopLeft, new Vector2(ValueX + (cell * 270), 0), new Vector2(255, 50)), caption, 28, UiPalette.Muted);
        }
    }

    /// <summary>
    /// The row's runtime type decides its widgets; a new type without a case gets the plain text of
    /// the default branch. Rows keep the order of the calls.
    /// </summary>
    public void Add(SettingRow row)
    {
        var line = Line(row.Label, SettingsScreen.RowHeight);
        Panel(line, "Back", UiRect.Stretch(), UiPalette.PanelLight.WithAlpha(0.45f)).RaycastTarget = false;
        Label(line, "Label", UiRect.At(TopLeft, new Vector2(24, 0), new Vector2(LabelWidth, SettingsScreen.RowHeight)), row.Label, 34, UiPalette.Text, TextAlignment.MiddleLeft);
        var view = new SettingRowView(row);
        switch (row)
        {
            case VolumeRow:
                Steppers(line, view);
                // An invisible button 50 high takes the clicks for a bar only 26 high, which makes
                // it easier to hit.
                var barButton = Button(line, "BarHit", UiRect.At(TopLeft, new Vector2(ValueX + 100, 14), new Vector2(440, 50)), string.Empty, Key.None, () => menu.ClickBar(view));
                barButton.Adjust = direction => menu.Step(view, direction);
                barButton.Image = null;
                // The image stays on the object after the button lets go of it, so it is made
                // transparent here to leave just the slider visible.
                barButton.SceneObject.GetComponent<Image>()!.Colour = Colour.Clear;
                view.Bar = Node(barButton.SceneObject, "Bar", UiRect.At(Centre, Vector2.Zero, new Vector2(440, 26))).Add(new Slider { BackgroundColour = UiPalette.Panel, FillColour = UiPalette.Accent, RaycastTarget = false });
                view.ValueText = Label(line, "Value", UiRect.At(TopLeft, new Vector2(ValueX + 555, 0), new Vector2(110, SettingsScreen.RowHeight)), string.Empty, 32, UiPalette.Text);
                break;
            case ChoiceRow:
                Steppers(line, view);
                // Clicking the value steps forward, as the right arrow does; Adjust passes on the
                // direction it is given.
                var value = Button(line, "Value", UiRect.At(TopLeft, new Vector2(ValueX + 100, 9), new Vector2(565, 60)), string.Empty, Key.None, () => menu.Step(view, 1), UiPalette.Panel, 32f);
                value.Adjust = direction => menu.Step(view, direction);
                view.ValueButton = value;
                break;
            case BindingRow binding:
                var cells = new Button[3];
                for (var cell = 0; cell < cells.Length; cell++)
                {
                    // A for loop has one variable for all its passes. Without this copy, each
                    // handler would see its final value, 3, instead of its own cell.
                    var which = cell;
                    cells[cell] = Button(line, "Cell" + cell, UiRect.At(TopLeft, new Vector2(ValueX + (cell * 270), 9), new Vector2(255, 60)), "—", Key.None, () => menu.BeginCapture(binding, which), UiPalette.Panel, 30f);
                }

                view.Cells = cells;
                break;
            default:
                view.ValueText = Label(line, "Value", UiRect.At(TopLeft, new Vector2(ValueX, 0), new Vector2(780, SettingsScreen.RowHeight)), row.Value, 30, UiPalette.Muted, TextAlignment.MiddleLeft);
                break;
        }

        page.Rows.Add(view);
    }

    private SceneObject Line(string name, float height) => Node(page.Content, name, UiRect.At(TopLeft, Vector2.Zero, new Vector2(1460, height)));

    /// <summary>The arrows either side of a value, for the mouse; the keyboard and the pad step the focused value with left and right.</summary>
    private void Steppers(SceneObject line, SettingRowView view)
    {
        // The arrows frame the value: this one ends at 740, the value runs from 760 to 1325, and
        // the other starts at 1345.
        Button(line, "Down", UiRect.At(TopLeft, new Vector2(ValueX, 9), new Vector2(80, 60)), "\u2190", Key.None, () => menu.Step(view, -1), UiPalette.Neutral, 34f).Focusable = false;
        Button(line, "Up", UiRect.At(TopLeft, new Vector2(ValueX + 685, 9), new Vector2(80, 60)), "\u2192", Key.None, () => menu.Step(view, 1), UiPalette.Neutral, 34f).Focusable = false;
    }
}
