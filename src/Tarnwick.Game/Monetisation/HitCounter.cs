namespace Tarnwick.Game.Monetisation;

/// <summary>How many analytics hits this run handed to the network (the run report's "analyticsHits").</summary>
public sealed class HitCounter
{
    public int Sent { get; private set; }

    internal void Count() => Sent++;
}
