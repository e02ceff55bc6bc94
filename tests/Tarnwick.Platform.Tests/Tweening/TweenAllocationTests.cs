/*
 * Checks that running tweens over a small HUD allocates no managed memory once the scene has
 * settled. The scene is built once and stepped 30 frames, and then the thread's allocation counter
 * is read on both sides of 100 further frames. Nothing but the stepping stands between the two
 * readings, so the difference belongs to the frames.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void SteadyFrameWithTwentyTweensOverAHudAllocatesNothing()
    {
        using var world = new TestWorld();
        world.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        world.Load(_ =>
        {
            var canvas = new SceneObject("hud");
            canvas.Add(new Canvas());
            for (var i = 0; i < 5; i++)
            {
                var item = new SceneObject($"button{i}", canvas);
                var rect = item.Add(UiRect.At(Vector2.Zero, new Vector2(200 + (i * 250), 900), new Vector2(200, 300), new Vector2(0.5f, 0.5f)));
                var image = item.Add(new Image());
                item.Add(new Text { Value = "Pass" });
                var group = item.Add(new WidgetGroup());
                item.Add(new Button { Image = image, KeyHint = Tarnwick.Platform.Input.Key.P });
                // Four tweens on each of the five buttons make the 20 counted below. All loop
                // without end (-1), so none finishes and the load stays the same while memory is
                // measured.
                TweenChannel.Scale(item.Transform, new Vector3(1.2f, 1.2f, 1f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetId("pulse");
                TweenChannel.Colour(image, Colour.Red, 0.7f).SetLoops(-1, LoopType.Yoyo);
                TweenChannel.Fade(group, 0.3f, 0.9f).SetLoops(-1, LoopType.Restart).SetIgnoreTimeScale();
                TweenChannel.MoveAnchored(rect, new Vector2(200 + (i * 250), 800), 1.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce);
            }
        });
        // Button 0 is centred on x 200 and moves between y 900 and 800 at a height of 300, so this
        // point stays inside it at both ends and the final check over the UI holds.
        world.Engine.Input.SetPointer(new Vector2(200, 850));
        world.Step(30);
        Assert.Equal(20, world.Engine.GetSystem<TweenSystem>().RunningCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(world.Engine.GetSystem<UiSystem>().IsPointerOverUi);
    }
}
