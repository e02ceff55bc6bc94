/*
 * Drives the main menu's settings screen with simulated clicks, wheel scrolls and key presses, so
 * that tests can read what the screen then holds. The constructor has to get the screen open
 * before anything else works. Row and Binding both go through Page, so looking up a row also
 * switches the page on show. Rebind builds on Binding, because a cell must be scrolled into view
 * before it can be clicked. Dispose passes to the MenuWorld created here.
 */
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Game.Tests.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Settings;

/// <summary>The main menu with its settings screen open, as a player gets there: by the Settings button.</summary>
internal sealed class SettingsWorld : IDisposable
{
    public SettingsWorld(string? dataFolder = null)
    {
        Menus = new MenuWorld(dataFolder);
        Menus.Open(SceneNames.MainMenu);
        World.Click(Menus.ButtonNamed("SettingsButton"));
        Screen = SceneObject.FindFirst<SettingsMenu>() ?? throw new InvalidOperationException("no settings screen in the main menu");
        Assert.True(Screen.IsOpen);
    }

    public MenuWorld Menus { get; }

    public TestWorld World => Menus.World;

    public Engine Engine => Menus.Engine;

    public SettingsMenu Screen { get; }

    public SettingsPageView Page(string title)
    {
        // An unknown title gives index -1, and indexing the pages with it then throws.
        var index = Screen.Pages.ToList().FindIndex(p => p.Title == title);
        World.Click(Screen.Pages[index].Tab);
        Assert.Equal(index, Screen.CurrentPage);
        return Screen.Pages[index];
    }

    public SettingRowView Row(string page, string label) => Page(page).Rows.Single(r => r.Row.Label == label);

    /// <summary>The action's row on the controls page, scrolled into view with the wheel as a player would.</summary>
    public SettingRowView Binding(string action)
    {
        var page = Page("Controls");
        var view = page.Rows.Single(r => r.Row is BindingRow b && b.Action == action);
        var list = page.Content.GetComponent<ScrollList>()!;
        var input = Engine.Input;
        input.SetPointer(list.ScreenRect.Centre);
        // The world steps after each notch so that the cell is measured where the list has moved
        // it. Forty notches bound the search, and the assertion after the loop reports a row that
        // never came into view.
        for (var notches = 0; notches < 40 && !FullyShown(view.Cells[0], list); notches++)
        {
            // The direction is chosen afresh each time, so a cell carried past the centre is
            // scrolled back.
            input.AddScroll(view.Cells[0].ScreenRect.Y > list.ScreenRect.Centre.Y ? -1f : 1f);
            World.Step();
        }

        Assert.True(FullyShown(view.Cells[0], list));
        return view;
    }

    /// <summary>Clicks a binding cell, then presses the key that should drive it; the cell stops waiting either way.</summary>
    public SettingRowView Rebind(string action, int cell, Key key)
    {
        var view = Binding(action);
        World.Click(view.Cells[cell]);
        Assert.Equal(action, Screen.CapturingAction);
        Assert.Equal("press…", view.Cells[cell].Label);
        World.PressKey(key);
        Assert.Null(Screen.CapturingAction);
        return view;
    }

    /// <summary>
    /// Compares the vertical extent only. In a viewport at Y 100 with height 400, a cell 30 high is
    /// fully shown from Y 100 to Y 470.
    /// </summary>
    private static bool FullyShown(Button cell, ScrollList list)
    {
        var rect = cell.ScreenRect;
        var viewport = list.ScreenRect;
        return rect.Y >= viewport.Y && rect.Y + rect.Height <= viewport.Y + viewport.Height;
    }

    public string Message => Screen.Message?.Value ?? string.Empty;

    public void Dispose() => Menus.Dispose();
}
