/*
 * Plays whole levels through GameRun and checks what the results panels show and what ResultKeys
 * keeps in Prefs. A run ends as complete or failed; the panel then gives the counts and a note,
 * and a best result is stored only for a level that was really played to completion. The endless
 * shift keeps a single number instead, the passengers judged. The last tests leave out the play:
 * one fills Prefs and reads the menus, the other compares records directly.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class ResultsTests
{
    [Fact]
    public void ACompletedLevelShowsItsResultsAndKeepsOnlyABetterOne()
    {
        // The three runs share this folder, so each one finds the best result left by the run
        // before it. Each run is disposed before the next one opens the folder.
        var folder = Directory.CreateTempSubdirectory("tarnwick-results-").FullName;
        try
        {
            MissionRecord first;
            using (var run = new GameRun(1, AutoplayPolicy.Perfect, dataFolder: folder))
            {
                Assert.Equal("complete", run.PlayOut());
                var results = SceneObject.FindFirst<MissionResults>()!;
                // Perfect play judges each passenger of the level correctly, so the good count
                // equals the table's passenger count, with no bad ones and all three lives left.
                Assert.Equal(MissionTable.Rows[1].Passengers.ToString(), results.Complete.Good!.Value);
                Assert.Equal("0", results.Complete.Bad!.Value);
                Assert.Equal("3", results.Complete.Lives!.Value);
                Assert.Matches(@"^\d+:\d\d$", results.Complete.Time!.Value);
                Assert.StartsWith("First time through", results.Complete.Note!.Value, StringComparison.Ordinal);
                Assert.True(ResultKeys.IsCompleted(1));
                first = ResultKeys.Best(1)!.Value;
                Assert.Equal((MissionTable.Rows[1].Passengers, 0, 3), (first.Good, first.Bad, first.Lives));
                // Guards against a clock that hardly ran; the comparisons below need a real time.
                Assert.True(first.Seconds > 10);
            }

            // The same run again is no better: the best stays, and a slower best is beaten.
            using (var again = new GameRun(1, AutoplayPolicy.Perfect, dataFolder: folder))
            {
                Assert.Equal("complete", again.PlayOut());
                var note = SceneObject.FindFirst<MissionResults>()!.Complete.Note!.Value;
                Assert.StartsWith("Best: ", note, StringComparison.Ordinal);
                // An equal result is not a better one, so this also relies on a repeated run
                // giving the same time to the second.
                Assert.Equal(first, ResultKeys.Best(1));
            }

            using (var faster = new GameRun(1, AutoplayPolicy.Perfect, dataFolder: folder))
            {
                // Only the stored time gets worse, by 60 seconds, so the same play now wins on
                // time alone and puts the first record back. It is set before PlayOut because the
                // comparison happens when the level completes.
                Prefs.SetInt("Best.1.Seconds", first.Seconds + 60);
                Assert.Equal("complete", faster.PlayOut());
                Assert.StartsWith("New best!", SceneObject.FindFirst<MissionResults>()!.Complete.Note!.Value, StringComparison.Ordinal);
                Assert.Equal(first, ResultKeys.Best(1));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFailedLevelShowsItsResultsAndKeepsNone()
    {
        // This policy uses up the lives on level 2, which is what ends the run as failed.
        using var run = new GameRun(2, AutoplayPolicy.Pass);
        Assert.Equal("failed", run.PlayOut());

        var results = SceneObject.FindFirst<MissionResults>()!;
        Assert.Equal("0", results.Failed.Lives!.Value);
        Assert.Equal(run.Status.Bad.ToString(), results.Failed.Bad!.Value);
        Assert.Equal("Complete the level to keep a best result.", results.Failed.Note!.Value);
        Assert.False(ResultKeys.IsCompleted(2));
        Assert.Null(ResultKeys.Best(2));
    }

    [Fact]
    public void TheEndlessShiftCountsThePassengersJudgedAndKeepsTheBest()
    {
        using var run = new GameRun(MissionTable.EndlessIndex, AutoplayPolicy.Pass);
        // A stored best of 1 is beaten as soon as two passengers are judged.
        Prefs.SetInt(ResultKeys.EndlessBest, 1);
        run.World.Host.StepUntil(() => run.Status.PassengersJudged >= 2, 60 * 300);
        // One more step lets the HUD take up the count that ended the wait.
        run.World.Step();
        var ui = UIManager.Instance!;
        Assert.Equal(run.Status.PassengersJudged.ToString(), ui.LeftForCheckNpc!.Value);
        // The caption still says 1 although two have been judged: the stored best is replaced when
        // the shift ends, not during it.
        Assert.Equal("Judged (best 1)", SceneObject.Find("Passengers left Caption")!.GetComponent<Text>()!.Value);

        Assert.Equal("failed", run.PlayOut());
        // Read again after the run, since more passengers were judged before the last life went.
        var judged = run.Status.PassengersJudged;
        var results = SceneObject.FindFirst<MissionResults>()!;
        Assert.Equal($"Passengers judged: {judged}. New best!", results.Failed.Note!.Value);
        Assert.Equal("Shift over", results.FailedTitle!.Value);
        Assert.Equal(judged, Prefs.GetInt(ResultKeys.EndlessBest));
    }

    [Fact]
    public void ASkippedLevelCountsAsCompletedButKeepsNoResult()
    {
        // Without a policy nobody plays, so the two key presses alone end the level.
        using var run = new GameRun(3, policy: null);
        // The keys are pressed only once the controls have fully faded in, which must happen
        // within 600 steps. The pattern also covers the time before a UIManager exists.
        Assert.True(run.World.Host.StepUntil(() => UIManager.Instance is { ControlsGroup.Alpha: >= 1f }, 600));
        run.World.PressKey(Key.K);
        run.World.PressKey(Key.Enter);

        Assert.Equal("complete", run.Status.Outcome);
        Assert.True(ResultKeys.IsCompleted(3));
        Assert.Null(ResultKeys.Best(3));
        Assert.Equal("Skipped: no result kept.", SceneObject.FindFirst<MissionResults>()!.Complete.Note!.Value);
    }

    [Fact]
    public void TheCardsAndTheModesShowWhatWasDone()
    {
        using var menus = new MenuWorld();
        Prefs.SetInt(PrefKeys.UnlockLevel, 2);
        // Level indexes count from 0 and card names from 1, so index 1 is the card Level2. Index 0
        // is completed without a best, as after a skip, and its card must show no best line.
        Prefs.SetInt(ResultKeys.Completed(0), 1);
        Prefs.SetInt(ResultKeys.Completed(1), 1);
        // The 95 seconds appear on the card as 1:35, one minute and 35 seconds.
        ResultKeys.Offer(1, new MissionRecord(6, 1, 2, 95));
        Prefs.SetInt(ResultKeys.EndlessBest, 31);

        menus.Open(SceneNames.LevelSelection);
        Assert.NotNull(Child("Level1", "Completed"));
        Assert.Null(Child("Level1", "Best"));
        Assert.Equal("Best 6 good, 1 bad", Child("Level2", "Best")!.Value);
        Assert.Equal("2 lives left \u00b7 1:35", Child("Level2", "BestMore")!.Value);
        Assert.Null(Child("Level3", "Completed"));

        menus.Open(SceneNames.ModeSelection);
        Assert.Equal("2 of 5 completed", SceneObject.Find("LevelsProgress")!.GetComponent<Text>()!.Value);
        Assert.Equal("Best shift: 31 passengers judged", SceneObject.Find("EndlessBest")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Each row lets the earlier criterion win against a later one: 6 good in 80 seconds beats 5
    /// good in 60, and one bad loses to none despite the faster time. The last row compares equal
    /// records and expects false, so a tie never replaces the stored best.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 3, 80, 5, 0, 3, 60, true)]
    [InlineData(6, 1, 3, 60, 6, 0, 3, 80, false)]
    [InlineData(6, 0, 3, 80, 6, 0, 2, 60, true)]
    [InlineData(6, 0, 3, 60, 6, 0, 3, 80, true)]
    [InlineData(6, 0, 3, 60, 6, 0, 3, 60, false)]
    public void ABetterResultHasMoreGoodThenFewerBadThenMoreLivesThenLessTime(int g1, int b1, int l1, int s1, int g2, int b2, int l2, int s2, bool better) =>
        Assert.Equal(better, new MissionRecord(g1, b1, l1, s1).IsBetterThan(new MissionRecord(g2, b2, l2, s2)));

    /// <summary>
    /// Gives null when the card, the child or its Text is missing, so one call serves both the
    /// checks for a line and the checks for its absence.
    /// </summary>
    private static Text? Child(string card, string name) => SceneObject.Find(card)?.Transform.Find(name)?.SceneObject.GetComponent<Text>();
}
