namespace Tarnwick.Testing;

/// <summary>
/// Tests that measure how long a network wait lasts run on their own: beside the rest of a parallel run,
/// a starved thread pool delays the time-out's own callback and the figure measures the machine, not the game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkTimingCollection
{
    public const string Name = "Network timing";
}
