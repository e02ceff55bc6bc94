/*
 * Checks when tweens start, where they stand after a given time, how they loop and how they end.
 * Each test starts from an empty world, puts a tween on a fresh transform, steps the host by
 * seconds and compares the transform with a value worked out by hand. The handle returned by the
 * tween and a counter in its completion callback show whether it has ended, and in what way.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tweening;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Tweening;

public class TweenTimingTests
{
    // Expected values worked out from the usual easing formulas, at a quarter, a half and three quarters.
    public static TheoryData<Ease, float, float> EaseCases => new()
    {
        { Ease.Linear, 0.25f, 0.25f }, { Ease.Linear, 0.5f, 0.5f }, { Ease.Linear, 0.75f, 0.75f },
        { Ease.InQuad, 0.25f, 0.0625f }, { Ease.InQuad, 0.5f, 0.25f }, { Ease.InQuad, 0.75f, 0.5625f },
        { Ease.OutQuad, 0.25f, 0.4375f }, { Ease.OutQuad, 0.5f, 0.75f }, { Ease.OutQuad, 0.75f, 0.9375f },
        { Ease.InOutQuad, 0.25f, 0.125f }, { Ease.InOutQuad, 0.5f, 0.5f }, { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.25f, 0.015625f }, { Ease.OutCubic, 0.25f, 0.578125f }, { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InSine, 0.5f, 0.2928932f }, { Ease.OutSine, 0.25f, 0.3826834f },
        { Ease.InOutSine, 0.25f, 0.1464466f }, { Ease.InOutSine, 0.5f, 0.5f }, { Ease.InOutSine, 0.75f, 0.8535534f },
        { Ease.OutBack, 0.25f, 0.817410f }, { Ease.OutBack, 0.5f, 1.087698f }, { Ease.OutBack, 0.75f, 1.064137f },
        { Ease.OutBounce, 0.25f, 0.47265625f }, { Ease.OutBounce, 0.5f, 0.765625f }, { Ease.OutBounce, 0.75f, 0.97265625f },
    };

    [Theory]
    [MemberData(nameof(EaseCases))]
    public void TweenFollowsItsEasingCurve(Ease ease, float progress, float expected)
    {
        using var world = EmptyWorld();
        var moved = new SceneObject("moved").Transform;
        TweenChannel.MoveLocal(moved, new Vector3(10, 0, 0), 2f).SetEase(ease);

        // The tween lasts 2 s, so progress 0.25 means 0.5 s. InQuad then gives 0.0625, and over a
        // distance of 10 the expected x is 0.625.
        world.Host.StepSeconds(progress * 2f);

        Assert.Equal(expected * 10f, moved.LocalPosition.X, 0.01f);
    }

    /// <summary>
    /// With Yoyo the odd passes run backwards: after 1.25 s one pass is done and the next is a
    /// quarter of the way back, so x is 0.75. Hence two passes end at 0 and three at 1. Restart
    /// ends at 1 whatever the count.
    /// </summary>
    public static TheoryData<int, LoopType, float, float, bool> LoopCases => new()
    {
        // loops, type, seconds stepped → x (from 0 to 1 over 1 s, linear), finished
        { 1, LoopType.Restart, 0.5f, 0.5f, false },
        { 1, LoopType.Restart, 1.0f, 1f, true },
        { 3, LoopType.Restart, 1.25f, 0.25f, false },
        { 3, LoopType.Restart, 2.5f, 0.5f, false },
        { 3, LoopType.Restart, 3.0f, 1f, true },
        { 2, LoopType.Yoyo, 0.5f, 0.5f, false },
        { 2, LoopType.Yoyo, 1.25f, 0.75f, false },
        { 2, LoopType.Yoyo, 2.0f, 0f, true },
        { 3, LoopType.Yoyo, 3.0f, 1f, true },
        { -1, LoopType.Yoyo, 10.25f, 0.25f, false },
        { -1, LoopType.Yoyo, 11.25f, 0.75f, false },
        { -1, LoopType.Restart, 7.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsRestartOrComeBack(int loops, LoopType type, float seconds, float expected, bool finished)
    {
        using var world = EmptyWorld();
        var moved = new SceneObject("moved").Transform;
        var completions = 0;
        var tween = TweenChannel.MoveLocal(moved, Vector3.UnitX, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        world.Host.StepSeconds(seconds);

        Assert.Equal(expected, moved.LocalPosition.X, 0.01f);
        // A finished tween must have called back once for the whole run, not once for each loop; a
        // running or endless one has not called back yet.
        Assert.Equal(finished ? 1 : 0, completions);
        Assert.Equal(!finished, tween.IsAlive);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsTakenWhenItBegins()
    {
        using var world = EmptyWorld();
        var moved = new SceneObject("moved").Transform;
        TweenChannel.MoveLocal(moved, new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        world.Host.StepSeconds(0.25f);
        // Half of the delay has passed, so nothing may have been written yet and the comparison is
        // exact.
        Assert.Equal(0f, moved.LocalPosition.X);

        // Moved by someone else during the delay: the tween starts from there.
        moved.LocalPosition = new Vector3(1, 0, 0);
        // One second has now passed, 0.5 s of it after the delay: half way from 1 to 2 is 1.5. A
        // start value taken when the tween was created would give 1 instead.
        world.Host.StepSeconds(0.75f);
        Assert.Equal(1.5f, moved.LocalPosition.X, 0.01f);

        // This reaches 1.5 s, the delay plus the duration, where the tween must land on its
        // target. That is why the tolerance is tighter here.
        world.Host.StepSeconds(0.5f);
        Assert.Equal(2f, moved.LocalPosition.X, 0.0001f);
    }

    [Fact]
    public void UnscaledTweensMoveWhileTheGameIsPausedAndScaledOnesWait()
    {
        using var world = EmptyWorld();
        var scaled = new SceneObject("scaled").Transform;
        var unscaled = new SceneObject("unscaled").Transform;
        TweenChannel.Scale(scaled, Vector3.Zero, 1f).SetEase(Ease.Linear);
        TweenChannel.Scale(unscaled, Vector3.Zero, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        // Set after both tweens exist, so the pause has to act on tweens that are already created.
        // The scaled one keeps its exact first value, while the other shrinks from 1 to 0.5 in
        // half a second.
        Time.TimeScale = 0f;

        world.Host.StepSeconds(0.5f);

        Assert.Equal(1f, scaled.LocalScale.X);
        Assert.Equal(0.5f, unscaled.LocalScale.X, 0.01f);
    }

    [Fact]
    public void TweenOfADestroyedObjectEndsSilently()
    {
        using var world = EmptyWorld();
        var obj = new SceneObject("moved");
        var moved = obj.Transform;
        var completions = 0;
        var tween = TweenChannel.Move(moved, Vector3.One, 0.5f).OnComplete(() => completions++);
        // The tween is 0.2 s into its 0.5 s when the object is destroyed. The full second stepped
        // afterwards runs past its natural end, so a completion wrongly kept alive would show up
        // in the counter.
        world.Host.StepSeconds(0.2f);

        SceneObject.Destroy(obj);
        world.Host.StepSeconds(1f);

        Assert.False(tween.IsAlive);
        Assert.Equal(0, completions);
        Assert.DoesNotContain(world.Log.Messages, m => m.Contains("Exception", StringComparison.Ordinal));

        // The record is reused; the stale handle must not steer the new tween.
        var other = new SceneObject("other").Transform;
        var fresh = TweenChannel.MoveLocal(other, Vector3.UnitX, 1f);
        tween.Kill();
        Assert.True(fresh.IsAlive);
    }

    /// <summary>
    /// Loads an empty scene, so that the tests can create their own objects afterwards. The caller
    /// owns the returned world and must dispose of it.
    /// </summary>
    private static TestWorld EmptyWorld()
    {
        var world = new TestWorld();
        world.Load(_ => { });
        return world;
    }
}
