/*
 * Checks which tweens the static TweenChannel calls reach when addressed by id, by component, or
 * by object and id together. Scenes are built in world.Load, a call is made, and the transforms
 * are read either at once or after a set stretch of time. The calls that return a number give the
 * count of tweens they reached, which shows directly whether a copy or a neighbour was caught too.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Tweening;

public class TweenAddressingTests
{
    [Fact]
    public void RestartAndPauseByIdPulseOnlyOneButton()
    {
        using var world = new TestWorld();
        SceneObject pass = null!, scan = null!;
        world.Load(_ =>
        {
            pass = Pulsing("pass", "passBtn");
            scan = Pulsing("scan", "ScanBtn");
        });
        world.Step();
        // AutoPlay is off, so a step must leave the button at rest until its id is restarted.
        Assert.Equal(1f, pass.Transform.LocalScale.X);

        // Green, then red: only the second button keeps pulsing.
        TweenChannel.Restart("passBtn");
        TweenChannel.Pause("ScanBtn");
        world.Host.StepSeconds(0.25f);
        // A quarter second is half of the linear half-second leg from 1 to 1.2, hence 1.1.
        Assert.Equal(1.1f, pass.Transform.LocalScale.X, 0.01f);

        TweenChannel.Restart("ScanBtn");
        TweenChannel.Pause("passBtn");
        world.Host.StepSeconds(0.25f);
        // Paused at 1.1 and held there while the other button gets its own quarter second.
        Assert.Equal(1.1f, pass.Transform.LocalScale.X, 0.01f);
        Assert.Equal(1.1f, scan.Transform.LocalScale.X, 0.01f);

        // Play resumes where the pause left it; kill stops it for good until a restart.
        Assert.Equal(1, TweenChannel.Play("passBtn"));
        world.Host.StepSeconds(0.25f);
        // The remaining quarter second brings it to 1.2, the peak; starting over would have shown
        // 1.1 again.
        Assert.Equal(1.2f, pass.Transform.LocalScale.X, 0.01f);
        TweenChannel.Kill("passBtn");
        world.Host.StepSeconds(0.25f);
        // Killing leaves the value where it was and does not put back the starting scale.
        Assert.Equal(1.2f, pass.Transform.LocalScale.X, 0.01f);
        // An unknown id is no error; the count is simply 0.
        Assert.Equal(0, TweenChannel.Restart("no such id"));
    }

    [Fact]
    public void CompletingOneComponentJumpsItsTweensToTheEndAndSparesOthers()
    {
        using var world = new TestWorld();
        UiRect box = null!;
        TweenAnimation open = null!;
        SceneObject other = null!;
        TweenAnimation pulse = null!;
        var journal = new List<string>();
        world.Load(_ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            var boxObj = new SceneObject("box", canvas);
            box = boxObj.Add(new UiRect());
            open = boxObj.Add(Slide("IsOpen", -300, 0, () => journal.Add("opened")));
            boxObj.Add(Slide("IsClose", 0, -300, () => journal.Add("closed")));
            // Shares the object with the two slides but loops forever, so it has no end to jump to
            // and must still be playing afterwards.
            pulse = boxObj.Add(new TweenAnimation { Kind = TweenKind.Scale, To = TweenValues.Of(Vector3.One * 2), Loops = -1, AutoPlay = true });
            other = new SceneObject("other");
            // Leaves AutoPlay and Duration at their defaults, which must start it and keep it
            // running past the 0.6 s below.
            other.Add(new TweenAnimation { Kind = TweenKind.LocalPosition, To = TweenValues.Of(Vector3.UnitX), Ease = Ease.Linear });
        });

        // A conversation with no lines: open, then at once complete and close.
        TweenChannel.Restart("IsOpen");
        // Restart applies the start value at once, before any frame has run.
        Assert.Equal(-300f, box.AnchoredPosition.Y);
        // Completing works within the call as well: the box is at its end value and "opened" is in
        // the journal before "IsClose" starts. The idle close slide must not be completed along
        // with it, or "closed" would show up here.
        TweenChannel.CompleteTweensOf(open);
        Assert.Equal(0f, box.AnchoredPosition.Y);
        Assert.Equal(["opened"], journal);
        TweenChannel.Restart("IsClose");
        // Just longer than the half-second slide, so it ends by itself and calls back once.
        world.Host.StepSeconds(0.6f);

        Assert.Equal(-300f, box.AnchoredPosition.Y, 0.001f);
        Assert.Equal(["opened", "closed"], journal);
        Assert.True(other.GetComponent<TweenAnimation>()!.IsPlaying);
        Assert.True(pulse.IsPlaying);
    }

    [Fact]
    public void RestartTweensOfOneObjectLeavesOthersAlone()
    {
        using var world = new TestWorld();
        Text good = null!;
        SceneObject lifeLost = null!;
        world.Load(_ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            var popUp = new SceneObject("good pop-up", canvas);
            good = popUp.Add(new Text { Value = "Good choice" });
            popUp.Add(new TweenAnimation { Kind = TweenKind.Scale, From = TweenValues.Of(Vector3.Zero), To = TweenValues.Of(Vector3.One), Duration = 0.5f });
            lifeLost = new SceneObject("life lost", canvas);
            lifeLost.Add(new TweenAnimation { Kind = TweenKind.Scale, From = TweenValues.Of(Vector3.Zero), To = TweenValues.Of(Vector3.One), Id = "fa" });
            lifeLost.Add(new TweenAnimation { Kind = TweenKind.LocalPosition, To = TweenValues.Of(Vector3.UnitY), Id = "rise" });
        });
        // Lets the tweens that start by themselves finish, and the same wait after the copy is
        // made settles its tweens too, so a scale of 0 below can come only from a restart.
        world.Host.StepSeconds(2f);
        var copy = SceneObject.Instantiate(lifeLost);
        world.Host.StepSeconds(2f);

        // Any component serves as the address: the Text stands for its object, whose single tween
        // is restarted.
        Assert.Equal(1, TweenChannel.RestartTweensOf(good));
        Assert.Equal(0f, good.Transform.LocalScale.X);
        Assert.Equal(1f, lifeLost.Transform.LocalScale.X);

        // By object and id: only the "fa" tween of the original, not the copy's, not "rise".
        Assert.Equal(1, TweenChannel.Restart(lifeLost, "fa"));
        Assert.Equal(0f, lifeLost.Transform.LocalScale.X);
        Assert.Equal(1f, copy.Transform.LocalScale.X);
        Assert.Equal(1f, lifeLost.Transform.LocalPosition.Y, 0.001f);

        // By id alone: the copy carries its own tween with the same id, until it is destroyed.
        Assert.Equal(2, TweenChannel.Restart("fa"));
        SceneObject.Destroy(copy);
        // Destroy takes effect with the step, after which the copy's tween no longer answers to
        // the id.
        world.Step();
        Assert.Equal(1, TweenChannel.Restart("fa"));
    }

    private static SceneObject Pulsing(string name, string id)
    {
        var obj = new SceneObject(name);
        // One leg takes half a second and the yoyo loop turns back at its end, so the scale runs
        // 1, 1.2, 1 over a full second.
        obj.Add(new TweenAnimation
        {
            Kind = TweenKind.Scale,
            From = TweenValues.Of(Vector3.One),
            To = TweenValues.Of(new Vector3(1.2f, 1.2f, 1f)),
            Duration = 0.5f,
            Ease = Ease.Linear,
            Loops = -1,
            LoopType = LoopType.Yoyo,
            Id = id,
            AutoPlay = false,
        });
        return obj;
    }

    /// <summary>
    /// Moves only the vertical anchor, and ignores the time scale, so it also runs while game time
    /// stands still.
    /// </summary>
    private static TweenAnimation Slide(string id, float fromY, float toY, Action onComplete) => new()
    {
        Kind = TweenKind.AnchoredPosition,
        From = TweenValues.Of(new Vector2(0, fromY)),
        To = TweenValues.Of(new Vector2(0, toY)),
        Duration = 0.5f,
        Id = id,
        AutoPlay = false,
        IgnoreTimeScale = true,
        OnComplete = onComplete,
    };
}
