/*
 * Checks the layout of menus, settings pages and play panels at given window and text sizes. A
 * test sets both through Size, steps the world or waits for fades so that the layout settles, and
 * then calls AssertLaidOut, which reads the current UiSystem. That check takes the reachable
 * buttons, cuts each to what its list shows, and tests it against the window and against the other
 * buttons. The dialog test measures one box at three text sizes instead.
 */
using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Settings;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Game.Tests.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Settings;

/// <summary>
/// The real screens at the largest text size on a small window and at the standard size on a 4K one: every button a
/// player can reach lies inside the window and no two of them overlap, and what grows with the text grows.
/// </summary>
public class TextSizeLayoutTests
{
    /// <summary>
    /// Scene, window width, window height and text size in percent; 100 is the standard size.
    /// </summary>
    public static TheoryData<string, int, int, int> Menus => new()
    {
        { SceneNames.MainMenu, 1280, 720, 200 },
        { SceneNames.ModeSelection, 1280, 720, 200 },
        { SceneNames.LevelSelection, 1280, 720, 200 },
        { SceneNames.MainMenu, 3840, 2160, 100 },
        { SceneNames.LevelSelection, 3840, 2160, 100 },
        { SceneNames.MainMenu, 1024, 768, 200 },
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void EveryMenuButtonLiesInTheWindowAndClearOfTheOthers(string scene, int width, int height, int textSize)
    {
        using var menus = new MenuWorld();
        // The size is set before the scene opens, so the menu is first laid out at the size under
        // test.
        Size(menus.Engine, width, height, textSize);
        menus.Open(scene);
        menus.World.WaitForFades();
        AssertLaidOut(width, height);

        var settings = SceneObject.FindFirst<SettingsMenu>();
        // Scenes without a settings screen are done after the check above.
        if (settings is not null)
        {
            settings.Open();
            foreach (var page in settings.Pages)
            {
                settings.ShowPage(settings.Pages.ToList().IndexOf(page));
                // The page just shown needs a step before its buttons are measured.
                menus.World.Step();
                AssertLaidOut(width, height);
            }
        }
    }

    [Theory]
    [InlineData(1280, 720, 200)]
    [InlineData(3840, 2160, 100)]
    public void EveryPanelOfPlayLiesInTheWindowAndClearOfTheOthers(int width, int height, int textSize)
    {
        using var run = new GameRun(2, policy: null).Started();
        Size(run.World.Engine, width, height, textSize);
        run.World.WaitForFades();
        AssertLaidOut(width, height);

        var ui = UIManager.Instance!;
        // The panels are shown one at a time and hidden again, so that buttons of one are not
        // measured against those of the next.
        foreach (var panel in new[] { ui.pausePanel, ui.MissionCompletePanel, ui.MissionFailedPanel, ui.TutorialPanel })
        {
            panel!.SetActive(true);
            run.World.Step();
            AssertLaidOut(width, height);
            panel.SetActive(false);
        }
    }

    /// <summary>
    /// Compares the pause box with its own height at 100 percent. At 150 it must be 1.5 times as
    /// tall; at 200 it must fill the 720 window and still be short of double, which holds only if
    /// the standard height is above 360.
    /// </summary>
    [Fact]
    public void ADialogGrowsWithTheTextAsFarAsTheWindowHasRoom()
    {
        using var run = new GameRun(2, policy: null).Started();
        var ui = UIManager.Instance!;
        ui.pausePanel!.SetActive(true);
        var box = ui.pausePanel.Transform.Find("Box")!.SceneObject.GetComponent<UiRect>()!;
        Size(run.World.Engine, 1280, 720, 100);
        run.World.Step();
        var standard = box.ScreenRect;
        Size(run.World.Engine, 1280, 720, 150);
        run.World.Step();
        Assert.Equal(standard.Height * 1.5f, box.ScreenRect.Height, 1);
        Size(run.World.Engine, 1280, 720, 200);
        run.World.Step();
        Assert.Equal(720f, box.ScreenRect.Height, 1); // as tall as the window lets it be
        Assert.True(box.ScreenRect.Height < standard.Height * 2f);
    }

    /// <summary>
    /// Changes the window and the text size together, handing the caption and motion options back
    /// as they were. Callers let the world run before measuring.
    /// </summary>
    private static void Size(Engine engine, int width, int height, int textSize)
    {
        engine.Input.ScreenSize = new Vector2(width, height);
        var access = AccessOptions.For(engine);
        access.Set(engine, textSize, access.Captions, access.LessMotion);
    }

    private static void AssertLaidOut(int width, int height)
    {
        var ui = UiSystem.Current;
        // The draw order is refreshed first because the list of buttons is taken from it.
        ui.RefreshDrawOrder();
        var window = new Rect(0, 0, width, height);
        var reachable = ui.DrawOrder.OfType<Button>().Where(b => b.EffectiveAlpha > 0f && ui.IsReachable(b)).ToList();
        // Without this, a screen with no reachable button would pass the loops below unchecked.
        Assert.NotEmpty(reachable);
        foreach (var button in reachable)
        {
            var rect = Shown(button);
            Assert.True(Inside(rect, window), $"{button.SceneObject.Name} at {rect} leaves the {width}x{height} window");
        }

        for (var i = 0; i < reachable.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no button with itself.
            for (var j = i + 1; j < reachable.Count; j++)
            {
                var a = Shown(reachable[i]);
                var b = Shown(reachable[j]);
                var overlap = a.Intersect(b);
                // Buttons may touch or share a sliver: an intersection 40 wide and 0.5 high
                // passes, one of 40 by 2 fails.
                Assert.True(overlap.Width < 1f || overlap.Height < 1f, $"{reachable[i].SceneObject.Name} {a} and {reachable[j].SceneObject.Name} {b} overlap");
            }
        }
    }

    /// <summary>What is seen of a button: the part its list lets show.</summary>
    private static Rect Shown(Button button) => button.ClipRect is { } clip ? button.ScreenRect.Intersect(clip) : button.ScreenRect;

    /// <summary>
    /// A button clipped to no width counts as inside, since nothing of it shows. Otherwise half a
    /// pixel of rounding is allowed at each edge, so a right edge at 1280.4 passes in a 1280
    /// window. The far edges are compared with the width and height alone, which relies on the
    /// window starting at 0, 0.
    /// </summary>
    private static bool Inside(Rect rect, Rect window) =>
        rect.Width <= 0f || (rect.X >= window.X - 0.5f && rect.Y >= window.Y - 0.5f && rect.X + rect.Width <= window.Width + 0.5f && rect.Y + rect.Height <= window.Height + 0.5f);
}
