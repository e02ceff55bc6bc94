/*
 * Plays a simulated hour for each of five seeds, one thread per seed, and collects what went wrong
 * as texts. Play steps its own world second by second, notes the judged count and returns at the
 * first passenger who stands too long. If none does, it compares the last window of the shift with
 * the first. An empty text means that the seed passed.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;

namespace Tarnwick.Game.Tests.DevTools;

/// <summary>
/// A long endless shift under the built-in player never clogs: nobody stands still for a minute and the
/// passengers keep coming at the rate of the start. (The full eight hours is measured with the command line.)
/// </summary>
public class EndlessShiftTests
{
    private const int ShiftSeconds = 3600;
    private const int WindowSeconds = 900;
    private const float LongestStand = 60f;

    [Fact]
    public void AnHourOfTheEndlessShiftAtFiveSeedsNeverLeavesAPassengerStanding()
    {
        var results = new string[5];
        // Seeds 1 to 5 write to slots 0 to 4, so no two threads share one. The list fixes the
        // threads, so that those joined are those started.
        var shifts = Enumerable.Range(1, results.Length)
            .Select(seed => new Thread(() => results[seed - 1] = Play(seed)))
            .ToList();
        shifts.ForEach(t => t.Start());
        shifts.ForEach(t => t.Join());

        var wrong = results.Where(r => r.Length > 0).ToList();
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <returns>What went wrong at this seed, or nothing.</returns>
    private static string Play(int seed)
    {
        using var run = new GameRun(MissionTable.EndlessIndex, AutoplayPolicy.Perfect, seed);
        run.Started();
        // For each passenger, the place where movement was last noticed and the second it
        // happened.
        var still = new Dictionary<SceneObject, (Vector3 At, int Since)>();
        var passengers = new List<DistanceManager>();
        // Indexed by second, hence one slot more than the shift has seconds; slot 0 stays at zero.
        var judgedAtSecond = new int[ShiftSeconds + 1];
        for (var second = 1; second <= ShiftSeconds; second++)
        {
            run.World.Step(60);
            judgedAtSecond[second] = run.Status.PassengersJudged;
            passengers.Clear();
            run.World.Engine.FindAll(passengers);
            foreach (var passenger in passengers)
            {
                var where = passenger.Transform.Position;
                // 0.01 is a squared distance, so 0.1 m counts as moving. The stored place is not
                // renewed below that, so slow drift adds up: at 0.03 m a second it counts after
                // four seconds.
                if (!still.TryGetValue(passenger.SceneObject, out var seen) || Vector3.DistanceSquared(seen.At, where) > 0.01f)
                {
                    still[passenger.SceneObject] = (where, second);
                }
                else if (second - seen.Since > LongestStand)
                {
                    // Someone who last moved at second 100 is reported at second 161, the first
                    // that is more than 60 later.
                    var mover = passenger.GetComponent<WaypointMover>();
                    return $"seed {seed}: {passenger.Name} has stood at {where} since {seen.Since} s (path {mover?.Path?.Name}, {mover?.State})";
                }
            }
        }

        var first = judgedAtSecond[WindowSeconds];
        // Counts are running totals, so the last window is the total at 3600 less the total at
        // 2700. With 40 judged in the first window, at least 38 are needed in the last.
        var last = judgedAtSecond[ShiftSeconds] - judgedAtSecond[ShiftSeconds - WindowSeconds];
        return last >= 0.95 * first ? string.Empty : $"seed {seed}: {first} judged in the first {WindowSeconds} s, only {last} in the last";
    }
}
