/*
 * Plays missions headless with the built-in player and checks how they come out under different
 * policies. Each test reads the result from GameRun.PlayOut, which steps until the outcome leaves
 * "playing" or the time is up. An answer of "playing" thus means that the mission was still
 * undecided at the limit.
 */
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Tests.DevTools;

public class AutoplayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ThePerfectPlayerCompletesEveryLevelWithNoBadChoice(int level)
    {
        using var run = new GameRun(level, AutoplayPolicy.Perfect);
        Assert.Equal("complete", run.PlayOut());
        Assert.Equal(0, run.Status.Bad);
        // No bad choice alone could also mean passengers not judged; matching the table's count
        // rules that out.
        Assert.Equal(Content.MissionTable.Rows[level].Passengers, run.Status.Good);
    }

    [Fact]
    public void LettingEveryoneThroughFailsALevelWithArmedPassengers()
    {
        using var run = new GameRun(2, AutoplayPolicy.Pass);
        Assert.Equal("failed", run.PlayOut());
        Assert.Equal(0, run.Status.Lives);
        Assert.True(UIManager.Instance!.MissionFailedPanel!.ActiveSelf);
    }

    [Fact]
    public void TheEndlessShiftKeepsSendingPassengersForFifteenMinutes()
    {
        using var run = new GameRun(Content.MissionTable.EndlessIndex, AutoplayPolicy.Perfect);
        // 900 s are the fifteen minutes, well past PlayOut's default of 600.
        Assert.Equal("playing", run.PlayOut(900f));
        var judgedAt15 = run.Status.PassengersJudged;
        Assert.True(judgedAt15 > 40, run.Summary);
        run.World.Host.StepSeconds(30);
        Assert.True(run.Status.PassengersJudged > judgedAt15, "passengers still coming");
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        string Play()
        {
            using var run = new GameRun(3, AutoplayPolicy.Random, seed: 21);
            run.PlayOut();
            // The frame count tells apart two games that end with equal scores but took different
            // times.
            return $"{run.Summary} frames {run.World.Engine.Clock.FrameCount}";
        }

        Assert.Equal(Play(), Play());
    }
}
