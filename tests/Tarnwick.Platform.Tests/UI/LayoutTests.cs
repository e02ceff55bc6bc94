/*
 * Checks where widgets land on the screen, first from their anchors in windows of different sizes
 * and then inside a scrolling list. The layouts are builders looked up by name, and each returns
 * the widget to measure, so one test can run them all against a table of rectangles. The list test
 * is a single sequence in which each scroll starts from the offset left by the step before.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.UI;

public class LayoutTests
{
    private static readonly Dictionary<string, Func<SceneObject, SceneObject>> Layouts = new()
    {
        ["centre"] = canvas => UiBuilder.Node(canvas, "w", new UiRect()),
        ["top-left"] = canvas => UiBuilder.Node(canvas, "w", UiRect.At(Vector2.Zero, new Vector2(20, 30), new Vector2(200, 100))),
        ["stretch-margin"] = canvas => UiBuilder.Node(canvas, "w", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-40, -40) }),
        ["bottom-right"] = canvas => UiBuilder.Node(canvas, "w", UiRect.At(Vector2.One, new Vector2(-10, -10), new Vector2(300, 80))),
        ["nested-left-half"] = canvas =>
        {
            // The bar is 800 wide and centred at the top, so it starts at 960 - 400 = 560. The
            // widget's anchors cover its left half: 400 wide, full height, with no size added.
            var bar = UiBuilder.Node(canvas, "bar", UiRect.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(800, 200)));
            return UiBuilder.Node(bar, "w", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.5f, 1f), SizeDelta = Vector2.Zero });
        },
        ["scaled-twice"] = canvas =>
        {
            // A default rectangle is 100 square in the middle of its parent. Scale 2 doubles it
            // about its centre, so it starts at 960 - 100 = 860 and is 200 wide.
            var obj = UiBuilder.Node(canvas, "w", new UiRect());
            obj.Transform.LocalScale = new Vector3(2, 2, 1);
            return obj;
        },
    };

    // Scale = min(w / 1920, h / 1080): 1, 2/3 and 800/1920 for the three windows.
    public static TheoryData<string, int, int, float, float, float, float> Cases => new()
    {
        { "centre", 1920, 1080, 910, 490, 100, 100 },
        { "centre", 1280, 720, 606.667f, 326.667f, 66.667f, 66.667f },
        { "centre", 800, 600, 379.167f, 279.167f, 41.667f, 41.667f },
        { "top-left", 1920, 1080, 20, 30, 200, 100 },
        { "top-left", 1280, 720, 13.333f, 20, 133.333f, 66.667f },
        { "top-left", 800, 600, 8.333f, 12.5f, 83.333f, 41.667f },
        { "stretch-margin", 1920, 1080, 20, 20, 1880, 1040 },
        { "stretch-margin", 1280, 720, 13.333f, 13.333f, 1253.333f, 693.333f },
        { "stretch-margin", 800, 600, 8.333f, 8.333f, 783.333f, 583.333f },
        { "bottom-right", 1920, 1080, 1610, 990, 300, 80 },
        { "bottom-right", 1280, 720, 1073.333f, 660, 200, 53.333f },
        { "bottom-right", 800, 600, 670.833f, 562.5f, 125, 33.333f },
        { "nested-left-half", 1920, 1080, 560, 0, 400, 200 },
        { "nested-left-half", 1280, 720, 373.333f, 0, 266.667f, 133.333f },
        { "nested-left-half", 800, 600, 233.333f, 0, 166.667f, 83.333f },
        { "scaled-twice", 1920, 1080, 860, 440, 200, 200 },
        { "scaled-twice", 1280, 720, 573.333f, 293.333f, 133.333f, 133.333f },
        { "scaled-twice", 800, 600, 358.333f, 258.333f, 83.333f, 83.333f },
    };

    /// <summary>
    /// In an 800 by 600 window the scale is 800 / 1920, about 0.4167. The bottom right widget is
    /// then 125 wide and ends 4.167 before the edge, so its x is 800 - 4.167 - 125 = 670.833.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void RectanglesFollowAnchorsAndTheWindowScale(string layout, int width, int height, float x, float y, float w, float h)
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(width, height);
        SceneObject widget = null!;
        world.Load(_ => widget = Layouts[layout](UiBuilder.Canvas("canvas")));

        // Asked for straight after loading, without a frame in between.
        var rect = UiLayout.ScreenRectOf(widget.Transform);

        // The table holds thirds rounded to three decimals, hence the tolerance.
        Assert.Equal(x, rect.X, 0.01f);
        Assert.Equal(y, rect.Y, 0.01f);
        Assert.Equal(w, rect.Width, 0.01f);
        Assert.Equal(h, rect.Height, 0.01f);
    }

    [Fact]
    public void ScrollListStacksItemsAndTheWheelScrollsWithinBounds()
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        ScrollList list = null!;
        var items = new List<Button>();
        var clicks = new List<string>();
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("canvas");
            // With a pivot of zero the position is the top left corner, so the view covers x 100
            // to 500 and y 100 to 400.
            var viewport = UiBuilder.Node(canvas, "list", UiRect.At(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300), Vector2.Zero));
            list = viewport.Add(new ScrollList { Spacing = 10, Padding = 5, ScrollSpeed = 50 });
            for (var i = 0; i < 5; i++)
            {
                // Anchored across the full width with a fixed height of 100; the list sets the
                // vertical place.
                var item = UiBuilder.Node(viewport, $"item{i}", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), SizeDelta = new Vector2(0, 100) });
                var button = item.Add(new Button());
                var name = item.Name;
                button.onClick.AddListener(() => clicks.Add(name));
                items.Add(button);
            }

            // A hidden item takes no room.
            items[1].SceneObject.SetActive(false);
        });
        world.Step();

        Assert.Equal(new Rect(100, 105, 400, 100), items[0].ScreenRect);
        // Item 2 follows item 0 directly: 105 + 100 + 10 = 215, with no gap left for the hidden
        // one.
        Assert.Equal(new Rect(100, 215, 400, 100), items[2].ScreenRect);
        Assert.Equal(440f, list.ContentHeight, 0.01f); // 5 + 4 × 100 + 3 × 10 + 5
        // The content of 440 less the view's height of 300.
        Assert.Equal(140f, list.MaxScrollOffset, 0.01f);

        // Wheel down over the list: offset grows, then stops at the end.
        world.Engine.Input.SetPointer(new Vector2(300, 250));
        // Negative is down: two notches at a speed of 50 move the offset by 100, and item 2 rises
        // from 215 to 115.
        world.Engine.Input.AddScroll(-2);
        world.Step();
        Assert.Equal(100f, list.ScrollOffset, 0.01f);
        Assert.Equal(115f, items[2].ScreenRect.Y, 0.01f);
        // The same again would reach 200, but the offset stops at the maximum of 140.
        world.Engine.Input.AddScroll(-2);
        world.Step();
        Assert.Equal(140f, list.ScrollOffset, 0.01f);

        // Item 2 now starts above the viewport: a press on its part outside misses, inside it clicks.
        Assert.False(world.Engine.GetSystem<UiSystem>().IsReachable(items[0]));
        // At offset 140 item 2 spans y 75 to 175 while the view begins at 100. So y 90 is on the
        // item but clipped away, and y 150 is on its visible part. Item 0 ends at 65, wholly above
        // the view.
        world.PressAt(new Vector2(300, 90));
        world.ReleaseAt(new Vector2(300, 90));
        Assert.Empty(clicks);
        world.PressAt(new Vector2(300, 150));
        world.ReleaseAt(new Vector2(300, 150));
        Assert.Equal(["item2"], clicks);

        // The wheel outside the list does nothing.
        world.Engine.Input.SetPointer(new Vector2(1000, 800));
        // Upwards by 150 would bring the list back to the top, so an unchanged 140 shows that the
        // wheel was ignored.
        world.Engine.Input.AddScroll(3);
        world.Step();
        Assert.Equal(140f, list.ScrollOffset, 0.01f);
    }
}
