using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>Passengers reused from the pool play exactly as fresh copies would.</summary>
public sealed class PassengerPoolTests
{
    private const int EndlessShift = 6;

    // The endless shift with a careless built-in player: bad choices, lives lost, runaways, and the same
    // passengers' objects coming back again and again.
    [Theory]
    [InlineData(AutoplayPolicy.Random, 3, 150f)]
    [InlineData(AutoplayPolicy.Perfect, 5, 150f)]
    public void AShiftWithThePoolPlaysAsOneWithFreshCopies(AutoplayPolicy policy, int seed, float seconds)
    {
        var pooled = Play(policy, seed, seconds, poolCopies: true);
        var fresh = Play(policy, seed, seconds, poolCopies: false);

        Assert.True(pooled.Spawned > 6, $"only {pooled.Spawned} passengers came");
        Assert.True(pooled.Objects < pooled.Spawned, "no passenger's object was used twice");
        Assert.Equal(fresh.Spawned, fresh.Objects);
        Assert.Equal(fresh.Summary, pooled.Summary);
        Assert.Equal(fresh.Sounds, pooled.Sounds);
    }

    private static Played Play(AutoplayPolicy policy, int seed, float seconds, bool poolCopies)
    {
        using var run = new GameRun(EndlessShift, policy, seed, poolCopies: poolCopies).Started();
        var seen = new HashSet<DistanceManager>(ReferenceEqualityComparer.Instance);
        var found = new List<DistanceManager>();
        var lives = new List<(long Frame, long Id)>();
        var sounds = new List<string>();
        var track = 0;
        var mixer = run.World.Engine.GetSystem<AudioMixer>();
        mixer.Played += request => sounds.Add($"{request.Frame} {request.Clip.Name}");
        var frames = (int)(seconds * 60);
        for (var f = 0; f < frames && run.Status.Outcome == "playing"; f++)
        {
            run.World.Step();
            found.Clear();
            run.World.Engine.FindAll(found);
            found.Sort((a, b) => a.SceneObject.Id.CompareTo(b.SceneObject.Id));
            foreach (var passenger in found)
            {
                // Where everyone is, frame by frame: a passenger that walks or turns otherwise shows here.
                var at = passenger.Transform.Position;
                var facing = passenger.Transform.Rotation;
                track = HashCode.Combine(track, at.X, at.Y, at.Z, facing.Y, passenger.SceneObject.ActiveInHierarchy);
                // A reused object gets a new id, as a new copy would: each id is one passenger's life.
                var id = passenger.SceneObject.Id;
                if (!lives.Exists(l => l.Id == id))
                {
                    lives.Add((run.World.Engine.Clock.FrameCount, id));
                    seen.Add(passenger);
                }
            }
        }

        var officer = UIdataTransfer.instance?.characterController?.Transform.Position;
        var summary = $"{run.Summary} frames {run.World.Engine.Clock.FrameCount} officer {officer} track {track} lives at {string.Join(",", lives.Select(l => l.Frame))}";
        return new Played(lives.Count, seen.Count, summary, sounds);
    }

    private sealed record Played(int Spawned, int Objects, string Summary, List<string> Sounds);
}
