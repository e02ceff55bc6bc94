using System.Numerics;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.UI;

/// <summary>A box that grows with the text size: with what is in it, away from its anchor, no further than its parent.</summary>
public class GrowWithTextTests
{
    // At 1920x1080 a reference pixel is a window pixel.
    [Theory]
    [InlineData(1.5f, 0f, 20f, 30, 45, 300, 150)] // top left, 20 and 30 in: it grows away from the corner, its margin too
    [InlineData(1.5f, 0.5f, 0f, 810, 465, 300, 150)] // a centred one grows round its middle
    [InlineData(2f, 0.5f, 0f, 760, 440, 400, 200)]
    [InlineData(2f, 1f, -20f, 1480, 820, 400, 200)] // bottom right, 20 and 30 in
    [InlineData(1f, 0.5f, 0f, 860, 490, 200, 100)]
    public void ItGrowsByTheTextScaleAboutItsAnchor(float scale, float anchor, float margin, float x, float y, float width, float height)
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        UiSystem.Current.TextScale = scale;
        var (ax, ay) = (anchor, anchor);
        var offset = new Vector2(margin, margin * 1.5f);
        UiRect rect = null!;
        Button inner = null!;
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("c");
            rect = UiRect.At(new Vector2(ax, ay), offset, new Vector2(200, 100));
            rect.GrowWithText = true;
            var box = UiBuilder.Node(canvas, "box", rect);
            inner = UiBuilder.Button(box, "inner", new Vector2(50, 25), new Vector2(20, 10));
        });

        Assert.Equal(new Rect(x, y, width, height), rect.ScreenRect);
        Assert.Equal(scale, UiLayout.UnitOf(inner.Transform), 3);
        Assert.Equal(new Vector2(x + (50 * scale), y + (25 * scale)), inner.ScreenRect.Centre);
    }

    [Fact]
    public void ItStopsAtItsParentsEdgeAndNeverShrinks()
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        UiSystem.Current.TextScale = 2f;
        UiRect tall = null!;
        UiRect wide = null!;
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("c");
            tall = UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 720));
            tall.GrowWithText = true;
            UiBuilder.Node(canvas, "tall", tall);
            wide = UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2400, 100));
            wide.GrowWithText = true;
            UiBuilder.Node(canvas, "wide", wide);
        });

        Assert.Equal(new Rect(660, 0, 600, 1080), tall.ScreenRect); // 1.5: as tall as the window
        Assert.Equal(2400f, wide.ScreenRect.Width); // too wide already: stays as it was
    }
}
