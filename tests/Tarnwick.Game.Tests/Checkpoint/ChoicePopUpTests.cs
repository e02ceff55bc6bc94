/*
 * Plays a whole mission with the built-in player and checks, frame by frame, the feedback given
 * for each judgement. The HUD's two choice counters are compared with their values from the frame
 * before, so a rise marks a judgement, while a switch from active to inactive marks a pop-up
 * going. Both kinds of event are collected with their frame numbers, and the two lists are matched
 * against each other once the run is over.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>What a player sees and hears of each judgement in the real gameplay scene.</summary>
public class ChoicePopUpTests
{
    /// <summary>
    /// Counted in frames, at 60 to the second.
    /// </summary>
    private const int TwoSeconds = 120;

    [Theory]
    [InlineData(AutoplayPolicy.Random, 1)]
    [InlineData(AutoplayPolicy.Random, 5)]
    [InlineData(AutoplayPolicy.Scan, 3)]
    public void EachJudgementShowsItsPopUpForTwoSecondsWithItsSoundAndALostLifeStaysSaid(AutoplayPolicy policy, int seed)
    {
        using var run = new GameRun(1, policy, seed);
        var world = run.World;
        run.Started();
        var ui = UIManager.Instance!;
        var mixer = world.Engine.GetSystem<AudioMixer>();
        var good = GameSounds.Library.Get(GameSounds.GoodChoice);
        var bad = GameSounds.Library.Get(GameSounds.BadChoice);
        // Judgements and disappearances are recorded as they happen and paired only after the
        // loop, since a pop-up goes about 120 frames after its judgement.
        var judged = new List<(long Frame, bool Good)>();
        var hidden = new List<(long Frame, bool Good)>();
        var (lastGood, lastBad) = (0, 0);
        var (goodShown, badShown) = (false, false);

        // The cap of 36,000 frames, ten minutes of play, ends a run that never finishes; the
        // outcome check after the loop then fails.
        while (run.Status.Outcome == "playing" && world.Engine.Clock.FrameCount < 60 * 600)
        {
            world.Step();
            var frame = world.Engine.Clock.FrameCount;
            if (ui.goodChoiceInt > lastGood || ui.badChoiceInt > lastBad)
            {
                var isGood = ui.goodChoiceInt > lastGood;
                judged.Add((frame, isGood));
                var popUp = isGood ? ui.GoodChoicePopUp! : ui.BadChoicePopUp!;
                Assert.True(popUp.SceneObject.ActiveSelf, $"no pop-up for the judgement at frame {frame}");
                Assert.Contains(mixer.History, p => p.Frame == frame && p.OneShot && p.Clip == (isGood ? good : bad) && p.Source == instantiateManager.Instance!.audioSource);
                Assert.DoesNotContain(mixer.History, p => p.Frame == frame && p.Clip == (isGood ? bad : good));
                if (!isGood)
                {
                    // Its animation starts again with every life lost: after the first it would stay faded out.
                    Assert.True(ui.AnimTextLifeLost!.ActiveSelf);
                    Assert.True(ui.AnimTextLifeLost.GetComponent<Text>()!.Colour.A > 0.9f, $"the life lost at frame {frame} was not shown");
                    Assert.NotEqual(string.Empty, ui.BadChoiceReason!.Value);
                }
            }

            (lastGood, lastBad) = (ui.goodChoiceInt, ui.badChoiceInt);
            // A pop-up counts as gone only if it was active at the end of the previous frame.
            if (goodShown && !ui.GoodChoicePopUp!.SceneObject.ActiveSelf)
            {
                hidden.Add((frame, true));
            }

            if (badShown && !ui.BadChoicePopUp!.SceneObject.ActiveSelf)
            {
                hidden.Add((frame, false));
            }

            (goodShown, badShown) = (ui.GoodChoicePopUp!.SceneObject.ActiveSelf, ui.BadChoicePopUp!.SceneObject.ActiveSelf);
        }

        Assert.NotEqual("playing", run.Status.Outcome);
        Assert.Contains(judged, j => j.Good);
        Assert.Contains(judged, j => !j.Good);
        Assert.Equal(judged.Any(j => !j.Good), ui.AnimTextLifeLost!.ActiveSelf);

        // A pop-up goes two seconds after a judgement of its kind; one shown again meanwhile goes with the first.
        var end = world.Engine.Clock.FrameCount;
        Assert.All(hidden, h => Assert.Contains(judged, j => j.Good == h.Good && Math.Abs(h.Frame - j.Frame - TwoSeconds) <= 1));
        // Judgements at frames 1000 and 1060 may both be answered by one hiding at 1120: it comes
        // after each, and no later than 1121 and 1181. Judgements in the last 120 frames are left
        // out, as the run ended before their pop-ups were due to go.
        Assert.All(judged.Where(j => j.Frame + TwoSeconds < end), j => Assert.Contains(hidden, h => h.Good == j.Good && h.Frame > j.Frame && h.Frame <= j.Frame + TwoSeconds + 1));
    }
}
