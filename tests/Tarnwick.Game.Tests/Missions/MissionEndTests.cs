/*
 * Plays real missions to their end and checks the result as a whole: outcome, time scale, music,
 * analytics and ads. Each test creates a GameRun for a level, swaps in recording services with
 * Record, then waits in InPlay until the checkpoint can be played. Record has to come before
 * InPlay, because the start of the activity is reported during that wait. After that, the ending
 * comes from an autoplay policy, key presses or a direct call on the ActivityManager. Static
 * instances such as UIManager.Instance point into the current scene, so replay is detected by a
 * changed instance.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>
/// How a mission ends in the real gameplay scene: the panel, the scene running on or frozen, the music, the
/// analytics screens and the one ad; and what pausing and the panels' buttons do.
/// </summary>
public class MissionEndTests
{
    /// <summary>
    /// Selects how the mission is brought to its end: Skipped is driven by keys, the other two by
    /// an autoplay policy.
    /// </summary>
    public enum Ending
    {
        Skipped,
        EveryPassengerJudged,
        LivesRunOut,
    }

    /// <summary>
    /// The strings are suffixes to the activity's name, in the order they are reported. A skipped
    /// mission therefore reports its completion first and the skip after it.
    /// </summary>
    [Theory]
    [InlineData(Ending.Skipped, 3, "complete", 1f, new[] { " Activity Completed", " Skip" })]
    [InlineData(Ending.EveryPassengerJudged, 1, "complete", 1f, new[] { " Activity Completed" })]
    [InlineData(Ending.LivesRunOut, 2, "failed", 0f, new[] { " Activity Failed" })]
    public void EachEndingShowsItsPanelStopsTheMusicReportsItselfAndAsksForOneAd(Ending ending, int level, string outcome, float timeScale, string[] screens)
    {
        // A null policy leaves the playing to the test's own key presses. Perfect judges without
        // running out of lives, while Pass costs lives until the mission fails.
        using var run = new GameRun(level, ending switch
        {
            Ending.EveryPassengerJudged => AutoplayPolicy.Perfect,
            Ending.LivesRunOut => AutoplayPolicy.Pass,
            _ => null,
        });
        var (ads, analytics) = Record(run.World);
        var ui = InPlay(run.World);
        var music = CheckpointMusic();
        Assert.True(music.IsPlaying);
        var name = ActivityManager.Instance!.currentActivity!.Name;
        // Other screens may be reported as well, so just those starting with this activity's name
        // are compared.
        Assert.Equal([name + " Activity Start"], analytics.Screens.Where(s => s.StartsWith(name, StringComparison.Ordinal)));
        Assert.Empty(ads.Shown);

        if (ending == Ending.Skipped)
        {
            // Skipping takes two keys, K and then Enter.
            run.World.PressKey(Key.K);
            run.World.PressKey(Key.Enter);
        }
        else
        {
            run.PlayOut();
        }

        Assert.Equal(outcome, run.Status.Outcome);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.False(music.IsPlaying);
        Assert.False(ui.ControlsGroup!.Interactable);
        // A list with one entry means that an ending asks for an ad once, even though several
        // things happen at that moment.
        Assert.Equal(["interstitial"], ads.Shown);
        Assert.Equal([name + " Activity Start", .. screens.Select(s => name + s)], analytics.Screens.Where(s => s.StartsWith(name, StringComparison.Ordinal)));

        // The scene behind a complete panel runs on; behind a failed one nothing moves.
        var frame = run.World.Engine.Clock.FrameCount;
        // Time.Elapsed follows the time scale and the frame count does not. One second of stepping
        // always gives 60 frames, but adds about 1 to the elapsed time behind a complete panel and
        // 0 behind a failed one.
        var elapsed = Time.Elapsed;
        run.World.Host.StepSeconds(1f);
        Assert.Equal(timeScale, Time.Elapsed - elapsed, 1);
        Assert.Equal(frame + 60, run.World.Engine.Clock.FrameCount);
    }

    [Fact]
    public void PausingFreezesTheCheckpointStopsItsMusicAndAsksForAnAdAndResumingPlaysOn()
    {
        using var run = new GameRun(1, policy: null);
        var (ads, _) = Record(run.World);
        var ui = InPlay(run.World);
        var music = CheckpointMusic();

        run.World.PressKey(Key.Escape);

        Assert.True(ui.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(music.IsPlaying);
        Assert.Equal(["interstitial"], ads.Shown);

        // The same key resumes the game. The ad list below must still hold one entry, so resuming
        // does not ask for another.
        run.World.PressKey(Key.Escape);

        Assert.False(ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(music.IsPlaying);
        Assert.Equal(["interstitial"], ads.Shown);
    }

    public enum Panel
    {
        Complete,
        Failed,
        Pause,
    }

    // Replay, Try again and Restart play the same level again in a fresh gameplay scene, running and with music.
    [Theory]
    [InlineData(Panel.Complete, Key.R)]
    [InlineData(Panel.Failed, Key.Enter)]
    [InlineData(Panel.Pause, Key.R)]
    public void ThePanelsPlayTheSameLevelAgainInAFreshScene(Panel panel, Key key)
    {
        const int level = 1;
        using var run = new GameRun(level, policy: null);
        var ui = InPlay(run.World);
        // Complete and failed are triggered directly on the manager, which avoids playing a
        // mission out. Pause goes through the key, as it does in play.
        switch (panel)
        {
            case Panel.Complete:
                ActivityManager.Instance!.CurrentActivityComplete();
                break;
            case Panel.Failed:
                ActivityManager.Instance!.currentActivityFailed();
                break;
            default:
                run.World.PressKey(Key.Escape);
                break;
        }

        run.World.PressKey(key);

        // ui still refers to the old scene's HUD here, and its loading panel must show before that
        // scene is replaced.
        Assert.True(ui.Loading!.ActiveSelf);
        // The old UIManager stays in Instance until the scene changes, so the wait needs a
        // different one and also an activity already chosen. 600 frames allow ten seconds.
        Assert.True(run.World.Host.StepUntil(() => UIManager.Instance is { } fresh && fresh != ui && ActivityManager.Instance?.currentActivity is not null, 600), "the gameplay scene was not loaded again");
        // Unlike Next, these buttons must leave the stored level index alone.
        Assert.Equal(level, Prefs.GetInt(PrefKeys.Activity));
        Assert.Equal(MissionTable.Rows[level].Name, ActivityManager.Instance!.currentActivity!.Name);
        Assert.Equal(1f, Time.TimeScale);
        // The music may begin a little after the activity is set, so it gets up to 60 frames.
        Assert.True(run.World.Host.StepUntil(() => CheckpointMusic().IsPlaying, 60), "the music did not start again");
    }

    private static (FakeAdNetwork Ads, RecordingAnalytics Analytics) Record(TestWorld world)
    {
        // An ad is reported as ready and Show_Ads is set to 1 below, so a request ends as an entry
        // in Shown and can be counted.
        var ads = new FakeAdNetwork { Interstitial = true };
        var analytics = new RecordingAnalytics();
        world.Engine.Services.Set<IAdMediation>(ads);
        world.Engine.Services.Set<IScreenAnalytics>(analytics);
        Prefs.SetInt("Show_Ads", 1);
        return (ads, analytics);
    }

    /// <summary>Steps until the checkpoint has loaded, its opening (if any) is over and its controls have faded in.</summary>
    private static UIManager InPlay(TestWorld world)
    {
        // The opening holds the focus, so full alpha alone is not enough and isFocus must be false
        // too. The limit is 7,200 frames, two minutes of stepping.
        Assert.True(world.Host.StepUntil(() => UIManager.Instance is { ControlsGroup.Alpha: >= 1f, isFocus: false }, 60 * 120), "the checkpoint never came into play");
        world.WaitForFades();
        return UIManager.Instance!;
    }

    /// <summary>The checkpoint's music: the source on the queue manager's first child.</summary>
    private static AudioSource CheckpointMusic() =>
        instantiateManager.Instance!.Transform.GetChild(0).SceneObject.GetComponent<AudioSource>()!;
}
