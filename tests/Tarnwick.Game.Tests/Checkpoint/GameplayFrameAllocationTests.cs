using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Tests.DevTools;

namespace Tarnwick.Game.Tests.Checkpoint;

public sealed class GameplayFrameAllocationTests
{
    // The gameplay scene as the game builds it, warm (the passengers came from the pool, the seated travellers
    // were baked), with the queue walking up to the arch and one waiting there for a decision: a frame in which
    // nothing is decided allocates nothing at all.
    [Fact]
    public void ASteadyFrameOfTheCheckpointAllocatesNothing()
    {
        using var run = new CheckpointRun(seed: 3);
        run.StepUntil(() => run.Arch.a is not null, 60, "a passenger at the arch");
        run.StepSeconds(3);
        var queued = run.Passengers.Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.World.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(queued >= 4, $"only {queued} passengers came");
        Assert.Equal(0, allocated);
    }

    // The endless shift as the game plays it, with the built-in player pressing the buttons. Once each kind of
    // event has happened (the first passengers spawned, decided on at the arch and in the booth, walked to,
    // judged, let go), the passengers after them spawn, are decided on and judged with nothing allocated in
    // any frame.
    [Fact]
    public void SpawnsDecisionsAndJudgementsOfAWarmShiftAllocateNothing()
    {
        using var run = new GameRun(MissionTable.EndlessIndex, AutoplayPolicy.Perfect).PastTheOpening();
        var status = run.Status;
        var world = run.World;
        Assert.True(world.Host.StepUntil(() => status.PassengersJudged >= 8, 60 * 300), "the shift stalled while warming");
        var spawner = instantiateManager.Instance!.GetComponent<Spawner>()!;
        var judged = status.PassengersJudged;

        // Each judgement clears the spawner's count (endless play makes room for one more), so spawns are the count's rises.
        var (spawns, count) = (0, spawner.totalSpawnedUnits);

        // The game keeps no log in play (the checkpoint switches it off); the test's sink would hear and
        // build every line, so it is away while measuring.
        Assert.False(world.Engine.Log.Enabled);
        world.Engine.Log.RemoveSink(world.Log);
        var allocating = new List<(long Frame, long Bytes)>(16);
        for (var frame = 0; frame < 60 * 120 && status.PassengersJudged < judged + 5; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            spawns += Math.Max(0, spawner.totalSpawnedUnits - count);
            count = spawner.totalSpawnedUnits;
            if (bytes != 0 && allocating.Count < allocating.Capacity)
            {
                allocating.Add((world.Engine.Clock.FrameCount, bytes));
            }
        }

        world.Engine.Log.AddSink(world.Log);
        Assert.True(status.PassengersJudged >= judged + 5, $"only {status.PassengersJudged - judged} judged");
        Assert.True(spawns >= 3, $"only {spawns} spawned");
        Assert.Equal(0, status.Bad);
        Assert.Empty(allocating);
    }
}
