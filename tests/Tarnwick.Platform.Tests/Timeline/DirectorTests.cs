/*
 * Plays the shared four-second TimelineStage cut-scene and checks what the director does to the
 * scene and which signals and events it raises. Stages are built inside world.Load, then played,
 * and time is moved by setting it and evaluating, by one Tick of a chosen length, or by stepping
 * many frames. The stage counts signals and stops, so a test can tell a missed signal from a
 * repeated one. Skipping is judged by comparing the stage's snapshot with that of a full viewing.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Timeline;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Timeline;

public class DirectorTests
{
    /// <summary>
    /// Rows sit on the edges on purpose: a clip holds at its start and no longer at its end. At 2.0
    /// s shot B has replaced A, at 3.0 s the prop is already off, and at 4.0 s no shot is left, so
    /// the free camera with the highest priority shows.
    /// </summary>
    public static TheoryData<double, float, float, bool, string, float> Moments => new()
    {
        // time, mover x, mover z, prop on, camera shown, walker z
        { 0.0, 0f, 0f, false, "A", 0f },
        { 0.5, 2.5f, 0f, false, "A", 1f },
        { 1.0, 5f, 0f, true, "A", 2f },
        { 1.99, 9.95f, 0f, true, "A", 3.98f },
        { 2.0, 10f, 0f, true, "B", 4f },
        { 3.0, 10f, 5f, false, "B", 4f },
        { 4.0, 10f, 10f, false, "Free", 4f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EvaluatedAtATimeTheSceneShowsThatMoment(double time, float moverX, float moverZ, bool propOn, string camera, float walkerZ)
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build(DirectorUpdateMode.Manual));
        stage.Director.Play();
        stage.Director.Time = time;
        stage.Director.Evaluate();
        // Manual mode keeps the director at the set time while the rest of the scene, such as the
        // camera brain, runs a frame.
        world.Step();

        Assert.Equal(moverX, stage.Mover.Transform.Position.X, 3);
        Assert.Equal(moverZ, stage.Mover.Transform.Position.Z, 3);
        Assert.Equal(propOn, stage.Prop.ActiveSelf);
        Assert.Equal(camera, stage.Brain.ActiveVirtualCamera?.Name);
        Assert.Equal(walkerZ, stage.Walker.Transform.Position.Z, 3);
    }

    [Fact]
    public void SignalsFireOnceEachAlsoWhenOneFrameJumpsOverThem()
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build());
        stage.Director.Play();
        world.Engine.Tick(0.1f);
        Assert.Equal(0, stage.FiredCount("half"));

        // One long frame from 0.1 s to 3.1 s passes "half" only.
        world.Engine.Tick(3f);
        Assert.Equal(1, stage.FiredCount("half"));
        Assert.Equal(0, stage.FiredCount("late"));

        // Goes from 3.1 s to 3.6 s and so passes "late" at 3.5 s; the steps after it run past the
        // end at 4 s, where the director stops by itself.
        world.Engine.Tick(0.5f);
        world.Step(60);
        Assert.Equal(1, stage.FiredCount("half"));
        Assert.Equal(1, stage.FiredCount("late"));
        Assert.Equal(PlayState.Stopped, stage.Director.State);
        Assert.Equal(1, stage.Stops);
        Assert.Single(world.Log.Messages, m => m.Contains("\"unheard\"", StringComparison.Ordinal));
    }

    [Fact]
    public void SeekingBackReArmsTheSignalsAheadAndAPausedDirectorHoldsItsTime()
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build());
        stage.Director.Play();
        world.Engine.Tick(2.5f);
        Assert.Equal(1, stage.FiredCount("half"));

        stage.Director.Pause();
        world.Step(120);
        Assert.Equal(2.5, stage.Director.Time, 3);

        // Going back to 1 s puts "half" at 2 s ahead again, so playing on to 2.5 s fires it a
        // second time.
        stage.Director.Time = 1;
        stage.Director.Play();
        world.Engine.Tick(1.5f);
        Assert.Equal(2, stage.FiredCount("half"));
    }

    /// <summary>
    /// The points cover a skip before the first frame, before and exactly on the camera cut and
    /// "half" at 2 s, and after "late" has already fired.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.99)]
    [InlineData(2.0)]
    [InlineData(3.9)]
    public void SkippingFromAnyPointLandsInTheEndStateOfWatchingItThrough(double skipAt)
    {
        string watched;
        using (var world = new TestWorld())
        {
            TimelineStage stage = null!;
            world.Load(_ => stage = TimelineStage.Build());
            stage.Director.Play();
            // Longer than the four seconds of the asset, so the director reaches its end and stops
            // without help.
            world.Host.StepSeconds(5);
            watched = stage.Snapshot();
        }

        using (var world = new TestWorld())
        {
            TimelineStage stage = null!;
            world.Load(_ => stage = TimelineStage.Build());
            stage.Director.Play();
            if (skipAt > 0)
            {
                world.Engine.Tick((float)skipAt);
            }

            // The jump must fire the signals still ahead but not those already passed, or the
            // counts would differ from the watched run.
            stage.Director.JumpToEnd();
            world.Step(2);
            // The snapshot leaves out "watched", whose count rightly differs between a viewing and
            // a skip.
            Assert.Equal(watched, stage.Snapshot());
        }

        // Pins the watched state itself, since two equally wrong runs would also compare equal.
        Assert.Contains("prop False", watched, StringComparison.Ordinal);
        Assert.Contains("half 1 late 1 stops 1 Stopped", watched, StringComparison.Ordinal);
    }

    [Fact]
    public void ASkipPassesOverASignalThatIsNotRetroactiveAndALongFrameDoesNot()
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build());
        stage.Director.Play();
        // One frame to 3.2 s passes "watched" at 3 s but not "late" at 3.5 s.
        world.Engine.Tick(3.2f);
        Assert.Equal(1, stage.FiredCount("watched"));

        stage.Director.Time = 0;
        world.Step();
        // From near the start, the jump passes both signals: "late" fires for the first time,
        // while "watched" stays at the count from the long frame.
        stage.Director.JumpToEnd();
        world.Step(2);
        Assert.Equal(1, stage.FiredCount("watched"));
        Assert.Equal(1, stage.FiredCount("late"));
    }

    [Theory]
    [InlineData(DirectorUpdateMode.GameTime, 0f, 0.0)]
    [InlineData(DirectorUpdateMode.GameTime, 0.5f, 0.5)]
    [InlineData(DirectorUpdateMode.UnscaledGameTime, 0f, 1.0)]
    [InlineData(DirectorUpdateMode.Manual, 1f, 0.0)]
    public void EachClockMovesTheDirectorItsOwnWay(DirectorUpdateMode update, float timeScale, double expected)
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build(update));
        stage.Director.Play();
        Time.TimeScale = timeScale;
        world.Host.StepSeconds(1f);
        Assert.Equal(expected, stage.Director.Time, 2);
        // The mover covers 10 m in its first 2 s, so it must stand at five times the director's
        // time, for example 2.5 m at 0.5 s.
        Assert.Equal(expected * 5, stage.Mover.Transform.Position.X, 1);
    }

    [Fact]
    public void LoopingStartsAgainAndHoldingStaysOnTheLastFrame()
    {
        using var world = new TestWorld();
        TimelineStage looping = null!, holding = null!;
        world.Load(_ =>
        {
            looping = TimelineStage.Build();
            looping.Director.WrapMode = DirectorWrapMode.Loop;
            holding = TimelineStage.Build();
            holding.Director.WrapMode = DirectorWrapMode.Hold;
        });
        looping.Director.Play();
        holding.Director.Play();
        world.Host.StepSeconds(6.5f);

        // After 6.5 s a four-second loop is 2.5 s into its second round: "half" has fired at 2 s
        // and 6 s, "late" only at 3.5 s. The held director stays at 4 s, still counts as playing
        // and raises no Stopped.
        Assert.Equal(2.5, looping.Director.Time, 1);
        Assert.Equal((2, 1), (looping.FiredCount("half"), looping.FiredCount("late")));
        Assert.Equal(PlayState.Playing, looping.Director.State);
        Assert.Equal(4.0, holding.Director.Time, 6);
        Assert.Equal(PlayState.Playing, holding.Director.State);
        Assert.Equal(0, holding.Stops);
        Assert.Equal(new Vector3(10, 0, 10), holding.Mover.Transform.Position);
    }

    [Fact]
    public void PausingHoldsTheSceneAndSaysSoAndPlayCarriesOn()
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build());
        var said = new List<string>();
        stage.Director.Played += _ => said.Add("played");
        stage.Director.Paused += _ => said.Add("paused");
        stage.Director.Play();
        world.Host.StepSeconds(1f);
        stage.Director.Pause();
        var x = stage.Mover.Transform.Position.X;
        world.Host.StepSeconds(1f);
        Assert.Equal(x, stage.Mover.Transform.Position.X);

        stage.Director.Play();
        world.Host.StepSeconds(0.5f);
        Assert.Equal(1.5, stage.Director.Time, 1);
        // The paused second does not count towards the time, and resuming from a pause raises no
        // second Played.
        Assert.Equal(["played", "paused"], said);
    }

    [Fact]
    public void AnObjectBoundForAComponentFindsItAndAGoneOneIsLoggedAndSkipped()
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build());
        var walk = stage.Asset.FindTrack("Walker")!;
        // Binds the object where the track needs its AnimParams, so the director has to look the
        // component up.
        stage.Director.SetGenericBinding(walk, stage.Walker.SceneObject);
        // Destroyed at once, so the binding already points to a gone object when play begins; the
        // message must still come once, not once a frame.
        SceneObject.DestroyImmediate(stage.Prop);
        stage.Director.Play();
        world.Host.StepSeconds(1f);

        Assert.Equal(2f, stage.Walker.Transform.Position.Z, 1);
        Assert.Single(world.Log.Messages, m => m.Contains("\"Prop\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AStreamNobodyBindsIsLoggedOnceAndTheOtherTracksPlay()
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ =>
        {
            stage = TimelineStage.Build();
            // Added after Build has made its bindings, so this track has none.
            stage.Asset.Add(new TransformTrack("Ghost")).Key(0, Vector3.One, Quaternion.Identity);
        });
        stage.Director.Play();
        world.Host.StepSeconds(1);

        Assert.Single(world.Log.Messages, m => m.Contains("\"Ghost\"", StringComparison.Ordinal));
        Assert.Equal(5f, stage.Mover.Transform.Position.X, 1);
    }

    [Fact]
    public void SwitchingTheDirectorOffStopsItOnceAndLetsGoOfWhatItDrove()
    {
        using var world = new TestWorld();
        TimelineStage stage = null!;
        world.Load(_ => stage = TimelineStage.Build());
        stage.Director.Play();
        // At 1.5 s the prop is on, the walker is walking and shot A is showing, so there is
        // something of each kind to release.
        world.Host.StepSeconds(1.5f);
        Assert.True(stage.Prop.ActiveSelf);
        Assert.True(stage.Walker.IsTimelineDriven);
        Assert.True(stage.Brain.HasCameraOverride);

        stage.Director.SceneObject.SetActive(false);
        // Switching the object off has already stopped the director; this second stop must not
        // raise Stopped again.
        stage.Director.Stop();
        world.Step();

        Assert.Equal(1, stage.Stops);
        Assert.False(stage.Prop.ActiveSelf);
        Assert.False(stage.Walker.IsTimelineDriven);
        Assert.False(stage.Brain.HasCameraOverride);
        // With the override gone, priority decides again, and Free's 10 beats the 0 of A and B.
        Assert.Equal("Free", stage.Brain.ActiveVirtualCamera?.Name);
    }
}
