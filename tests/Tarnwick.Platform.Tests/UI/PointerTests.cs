/*
 * Checks which widget the pointer meets and when a press becomes a click. The first test stacks
 * buttons at one point and changes what lies on top, the second asks the UI system directly what
 * is under a point, and the third records press, release and click events in a journal to check
 * their order. In the click tests a press and a release are separate calls, so the state between
 * them can be read as well.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The middle of the 1920 by 1080 window used here. At that size a layout unit is one pixel, so
    /// the same value places the buttons and aims the pointer.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    public static TheoryData<string, string, bool> HitCases => new()
    {
        // setup steps → the button clicked at the window's centre ("" for none), pointer over UI
        { "", "high", true },
        { "high-off", "low", true },
        { "high-passes", "low", true },
        { "high-sorted-below", "low", true },
        { "high-group-locked", "", true },
        { "high-not-interactable", "", true },
        { "high-disabled", "", true },
        { "cover-panel", "", true },
        { "cover-label", "high", true },
        { "high-off low-top", "lowTop", true },
        { "high-off low-off", "", false },
    };

    /// <summary>
    /// An empty click together with a pointer over the UI means that a widget caught the press
    /// without acting on it. That is how a locked button differs from an absent one.
    /// </summary>
    [Theory]
    [MemberData(nameof(HitCases))]
    public void ClicksReachTheTopmostWidgetThatCatchesThePointer(string setup, string expectedClick, bool expectedOverUi)
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        var clicks = new List<string>();
        SceneObject highCanvas = null!;
        Button high = null!, low = null!, lowTop = null!;
        world.Load(_ =>
        {
            // The higher canvas is made first, so only its sorting order can put it on top.
            highCanvas = UiBuilder.Canvas("high canvas", sortingOrder: 5);
            high = UiBuilder.Button(highCanvas, "high", Centre, new Vector2(200, 200), clicks);
            var lowCanvas = UiBuilder.Canvas("low canvas", sortingOrder: 0);
            low = UiBuilder.Button(lowCanvas, "low", Centre, new Vector2(400, 400), clicks);
            lowTop = UiBuilder.Button(lowCanvas, "lowTop", Centre, new Vector2(400, 400), clicks);
            // lowTop covers the same area as low and comes after it on the same canvas, so it lies
            // on top as soon as it is shown.
            lowTop.SceneObject.SetActive(false);
        });

        // The steps change a scene that is already loaded. Dropping empty entries matters for the
        // setup "": it would otherwise give one empty step and end in the exception below.
        foreach (var step in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "high-off": high.SceneObject.SetActive(false); break;
                // The group lets the pointer through to the low button, whereas the locked group
                // further down still catches it and nothing is clicked.
                case "high-passes": highCanvas.Add(new WidgetGroup { BlocksRaycasts = false }); break;
                case "high-sorted-below": highCanvas.GetComponent<Canvas>()!.SortingOrder = -1; break;
                case "high-group-locked": highCanvas.Add(new WidgetGroup { Interactable = false }); break;
                case "high-not-interactable": high.Interactable = false; break;
                case "high-disabled": high.Enabled = false; break;
                case "cover-panel": UiBuilder.Node(highCanvas, "panel", UiRect.Stretch()).Add(new Image()); break;
                // Text does not catch the pointer, so the button under it is still clicked; the
                // image in the case above does catch it.
                case "cover-label": UiBuilder.Node(highCanvas, "label", UiRect.Stretch()).Add(new Text { Value = "over" }); break;
                case "low-top": lowTop.SceneObject.SetActive(true); break;
                case "low-off": low.SceneObject.SetActive(false); break;
                default: throw new ArgumentException(step);
            }
        }

        world.PressAt(Centre);
        var ui = world.Engine.GetSystem<UiSystem>();
        // Read while the press is held, before the release can change anything.
        var overUi = ui.IsPointerOverUi;
        world.ReleaseAt(Centre);

        Assert.Equal(expectedClick, string.Concat(clicks));
        Assert.Equal(expectedOverUi, overUi);
    }

    [Fact]
    public void ButtonsInAPanelAreHitWhereThePanelIsNow()
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        var ui = world.Engine.GetSystem<UiSystem>();
        SceneObject panel = null!;
        Button left = null!, right = null!;
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("canvas");
            // The pivot of zero puts the panel's corner at (400, 300), so the centre of left is at
            // (500, 400) and that of right at (900, 400).
            panel = UiBuilder.Node(canvas, "panel", UiRect.At(Vector2.Zero, new Vector2(400, 300), new Vector2(600, 200), Vector2.Zero));
            left = UiBuilder.Button(panel, "left", new Vector2(100, 100), new Vector2(150, 100));
            right = UiBuilder.Button(panel, "right", new Vector2(500, 100), new Vector2(150, 100));
        });
        world.Step();

        // Both buttons share the panel's rectangle within one test; a later test sees where the panel went.
        Assert.Same(left, ui.HitTest(new Vector2(500, 400)));
        Assert.Same(right, ui.HitTest(new Vector2(900, 400)));
        // The hit tests that follow run without a frame in between, so they must work from the new
        // position. The panel moves by (600, 300), which takes left to (1100, 700) and right to
        // (1500, 700).
        panel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(1000, 600);
        Assert.Null(ui.HitTest(new Vector2(500, 400)));
        Assert.Same(left, ui.HitTest(new Vector2(1100, 700)));
        Assert.Same(right, ui.HitTest(new Vector2(1500, 700)));
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameButton()
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        var journal = new List<string>();
        Button a = null!, b = null!;
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("canvas");
            a = UiBuilder.Button(canvas, "a", new Vector2(400, 400), new Vector2(200, 100));
            b = UiBuilder.Button(canvas, "b", new Vector2(1200, 400), new Vector2(200, 100));
        });
        // Each button writes its events under its own name into one journal, so the order across
        // both buttons can be compared as well.
        foreach (var button in new[] { a, b })
        {
            var name = button.Name;
            button.onPress.AddListener(() => journal.Add(name + ".press"));
            button.onRelease.AddListener(() => journal.Add(name + ".release"));
            button.onClick.AddListener(() => journal.Add(name + ".click"));
        }

        var ui = world.Engine.GetSystem<UiSystem>();

        // Press on a, slide to b, let go: a is pressed and released, nobody is clicked.
        world.PressAt(UiSystem.ScreenCentre(a));
        // PressAt has already been handled when it returns, so the pressed state can be read at
        // once.
        Assert.True(a.IsPressed);
        Assert.True(ui.PressStartedOverUi);
        world.ReleaseAt(UiSystem.ScreenCentre(b));
        // The release goes to the button that was pressed, although the pointer is over b by then,
        // and b hears nothing.
        Assert.Equal(["a.press", "a.release"], journal);
        Assert.False(a.IsPressed);
        Assert.False(ui.PressStartedOverUi);

        // A press that starts off the widgets clicks nothing when released over one.
        journal.Clear();
        // Far from both buttons, so no widget owns this press and the release over b finds nothing
        // to complete.
        world.PressAt(new Vector2(1800, 1000));
        Assert.False(ui.PressStartedOverUi);
        Assert.False(ui.IsPointerOverUi);
        world.ReleaseAt(UiSystem.ScreenCentre(b));
        Assert.Empty(journal);

        // Press and release on b: a click, after the release.
        world.Click(b);
        Assert.Equal(["b.press", "b.release", "b.click"], journal);

        // A button hidden while held loses its press and is not clicked.
        journal.Clear();
        world.PressAt(UiSystem.ScreenCentre(a));
        a.SceneObject.SetActive(false);
        // A frame must pass while the button is hidden, so that the UI can drop the press. The
        // button is shown again before the release, so the pointer ends over a visible button, and
        // still neither a release nor a click is recorded.
        world.Step();
        a.SceneObject.SetActive(true);
        world.ReleaseAt(UiSystem.ScreenCentre(a));
        Assert.Equal(["a.press"], journal);
    }
}
