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
}
