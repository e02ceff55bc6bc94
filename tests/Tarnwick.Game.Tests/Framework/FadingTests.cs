/*
 * Checks the timing, input blocking and end event of Fading, which drives the alpha of a
 * ScreenOverlay. Build loads a game manager, a hidden overlay and a Fading wired to it, and counts
 * end events in Ends. Most tests step one frame first so that start-up work is over, then start a
 * fade and compare the alpha after a known number of frames. A frame is 1/60 of a second, so a
 * fade moves by speed / 60 per frame and its end event comes in a frame after the one that
 * arrives.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class FadingTests
{
    private sealed class FadeScene
    {
        public GameManager GameManager = null!;
        public Fading Fading = null!;
        public ScreenOverlay Fader = null!;
        /// <summary>
        /// Raised by the end event only, so it tells a fade that finished from one that was
        /// replaced or switched off.
        /// </summary>
        public int Ends;
    }

    private static FadeScene Build(TestWorld world, bool fadeOutOnLoad = false, bool initFromGameManager = true, bool gameManagerRuns = true)
    {
        var s = new FadeScene();
        world.Load(_ =>
        {
            s.GameManager = new SceneObject("GameManager").Add(new GameManager { Enabled = gameManagerRuns });
            var overlay = new SceneObject("Fader");
            // 0.3 is the start value of neither fade direction, so finding it later proves that no
            // fade has touched the overlay.
            s.Fader = overlay.Add(new ScreenOverlay { Alpha = 0.3f });
            overlay.SetActive(false);
            s.Fading = new SceneObject("Fading").Add(new Fading
            {
                Fader = s.Fader,
                FadeOutOnLoad = fadeOutOnLoad,
                InitFromGameManager = initFromGameManager,
            });
            s.Fading.OnFadeEnd.Add(() => s.Ends++);
        });
        return s;
    }

    [Fact]
    public void AFadeInShowsTheOverlayAtOnceAndReachesFullOpacityAtItsSpeed()
    {
        using var world = new TestWorld();
        var s = Build(world);
        world.Step();
        s.Fading.DoFading(FadingMode.FadeIn, 2f, 0f);

        Assert.True(s.Fader.SceneObject.ActiveSelf);
        Assert.Equal(0f, s.Fader.Alpha);
        Assert.True(world.Engine.GetSystem<RenderRegistry>().PointerBlocked);

        // 15 frames at speed 2 give 15 × 2 / 60 = 0.5, and the next 15 reach 1 while input is
        // still blocked.
        world.Step(15);
        Assert.Equal(0.5f, s.Fader.Alpha, 4);
        world.Step(15);
        Assert.Equal(1f, s.Fader.Alpha);
        Assert.True(s.Fader.BlocksInput);

        // The frame after arriving ends the fade: input free again, the overlay stays up and opaque.
        world.Step();
        Assert.Equal(1, s.Ends);
        Assert.False(s.Fader.BlocksInput);
        Assert.False(world.Engine.GetSystem<RenderRegistry>().PointerBlocked);
        world.Step(60);
        Assert.Equal(1, s.Ends);
        Assert.True(s.Fader.SceneObject.ActiveSelf);
        Assert.Equal(1f, s.Fader.Alpha);
    }

    [Fact]
    public void AFadeOutHoldsForItsWaitThenTakesOneSecondAtSpeedOne()
    {
        using var world = new TestWorld();
        var s = Build(world);
        world.Step();
        s.Fading.DoFadingDo();
        // The one-second wait holds alpha at 1 through frame 59. Movement begins in frame 60, so
        // 59 + 30 = 89 frames contain 30 moves and give 0.5.
        world.Step(59);
        Assert.Equal(1f, s.Fader.Alpha);

        world.Step(30);
        Assert.Equal(0.5f, s.Fader.Alpha, 4);
        world.Step(30);
        Assert.Equal(0f, s.Fader.Alpha, 5);
        Assert.Equal(0, s.Ends);

        // Summed frame times may leave a hair to go: it is taken in one more frame, then the fade ends.
        Assert.True(world.Host.StepUntil(() => s.Ends == 1, maxFrames: 2));
        Assert.Equal(0f, s.Fader.Alpha);
        Assert.Equal(1, s.Ends);
        Assert.False(s.Fader.BlocksInput);
    }

    [Fact]
    public void ASecondFadeRestartsFromItsOwnStartAndTheFirstNeverEnds()
    {
        using var world = new TestWorld();
        var s = Build(world);
        world.Step();
        s.Fading.DoFading(FadingMode.FadeIn, 1f, 0f);
        // 40 frames at speed 1 bring alpha to about 0.67, so the first fade is still under way
        // when the second replaces it.
        world.Step(40);
        Assert.InRange(s.Fader.Alpha, 0.6f, 0.7f);

        s.Fading.DoFading(FadingMode.FadeOut, 4f, 0f);
        Assert.Equal(1f, s.Fader.Alpha);
        // The second fade needs 15 frames and the first had only 20 to go, so 60 frames would also
        // show an end event from the first if it were still running.
        world.Step(60);

        Assert.Equal(0f, s.Fader.Alpha);
        Assert.Equal(1, s.Ends);
    }

    [Theory]
    [InlineData(true, true, true, true)] // from the init list
    [InlineData(true, true, false, false)] // the init list never runs: the own first frame does not stand in
    [InlineData(true, false, false, true)] // from the own first frame
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, false)]
    public void FadeOutOnLoadStartsFromWhereverInitRuns(bool fadeOutOnLoad, bool initFromGameManager, bool gameManagerRuns, bool fades)
    {
        using var world = new TestWorld();
        var s = Build(world, fadeOutOnLoad, initFromGameManager, gameManagerRuns);
        world.Step();

        Assert.Equal(fades, s.Fader.SceneObject.ActiveSelf);
        Assert.Equal(fades ? 1f : 0.3f, s.Fader.Alpha);
        // Holds for the second row only. Running the init list by hand then starts the fade, which
        // shows that the request was waiting for the list and had not been dropped.
        if (!gameManagerRuns && initFromGameManager)
        {
            s.GameManager.InitAllBehavior();
            Assert.True(s.Fader.SceneObject.ActiveSelf);
            Assert.Equal(1f, s.Fader.Alpha);
        }
    }

    [Fact]
    public void AtTimeScaleZeroTheFadeStalls()
    {
        using var world = new TestWorld();
        var s = Build(world);
        world.Step();
        s.Fading.DoFading(FadingMode.FadeIn, 1f, 0.5f);
        world.Step(10);
        // Ten of the wait's 30 frames have passed. The 120 frames at scale zero count for nothing,
        // so 20 are still to wait when time resumes and the 50 frames below reach into the fade
        // itself.
        Time.TimeScale = 0f;
        world.Step(120);
        Assert.Equal(0f, s.Fader.Alpha);

        Time.TimeScale = 1f;
        world.Step(50);
        Assert.True(s.Fader.Alpha > 0f);
    }

    [Fact]
    public void DisablingFadingEndsTheFadeWithoutItsEndEvent()
    {
        using var world = new TestWorld();
        var s = Build(world);
        world.Step();
        s.Fading.DoFading(FadingMode.FadeIn, 1f, 0f);
        world.Step(10);
        s.Fading.Enabled = false;
        // Read between the two switches, so the final comparison shows that enabling again neither
        // resumes nor restarts the fade.
        var alpha = s.Fader.Alpha;
        s.Fading.Enabled = true;
        world.Step(120);

        Assert.Equal(alpha, s.Fader.Alpha);
        Assert.Equal(0, s.Ends);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AFadeThatCouldNeverArriveFinishesAfterItsWait(float speed)
    {
        using var world = new TestWorld();
        var s = Build(world);
        world.Step();
        // At zero or negative speed alpha would never climb to 1. The fade must jump to its end
        // value after the 0.5 second wait, which is 30 frames, with two more allowed for
        // finishing.
        s.Fading.DoFading(FadingMode.FadeIn, speed, 0.5f);
        world.Step(32);

        Assert.Equal(1f, s.Fader.Alpha);
        Assert.False(s.Fader.BlocksInput);
        Assert.Equal(1, s.Ends);
    }

    [Fact]
    public void FadeCallStartsAFadeWithItsOwnSettings()
    {
        using var world = new TestWorld();
        var s = Build(world);
        var call = new SceneObject("call").Add(new FadeCall { Mode = FadingMode.FadeIn, Speed = 4f, wait = 0f });
        world.Step();
        call.Fade();
        Assert.Equal(0f, s.Fader.Alpha);
        // 15 × 4 / 60 = 1, so the fade arrives in exactly these frames and ends in the next one.
        world.Step(15);
        Assert.Equal(1f, s.Fader.Alpha);
        world.Step();
        Assert.Equal(1, s.Ends);
    }

    [Fact]
    public void WithoutAnOverlayTheFadeStillTakesItsTimeAndEnds()
    {
        using var world = new TestWorld();
        var s = Build(world);
        s.Fading.Fader = null;
        world.Step();
        s.Fading.DoFading(FadingMode.FadeIn, 2f, 0f);
        // The progress must be kept apart from the overlay: 30 frames at speed 2 still complete
        // it, and the end event still comes one frame later.
        world.Step(30);
        Assert.Equal(0, s.Ends);
        world.Step();
        Assert.Equal(1, s.Ends);
        Assert.True(world.Log.Contains("no Fader"));
    }
}
