using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>
/// The gameplay scene with its environment, loaded as the game loads it, and the passengers followed from
/// the moment they appear: where they came in, and the closest two queued ones ever got.
/// </summary>
internal sealed class CheckpointRun : IDisposable
{
    private readonly List<DistanceManager> scratch = [];
    private readonly HashSet<DistanceManager> joined = [];

    public CheckpointRun(int seed)
    {
        World = new TestWorld(seed);
        GameContent.Install(World.Engine);

        // A busy level without runaways, so every passenger walks the whole road; its opening is skipped.
        Prefs.SetInt(PrefKeys.Activity, ShiftBriefing.Level);
        World.Engine.Scenes.LoadScene(ControllerScene.Name);
        Assert.True(World.Host.StepUntil(() => World.Engine.Scenes.GetLoaded(AirportScene.Name) is not null, 120), "the hall never loaded");
        Assert.True(World.Host.StepUntil(() => TimelineManager.Instance is { IsTimelinePlaying: true }, 120), "the opening never began");
        TimelineManager.Instance!.SkipCutscene();
        Assert.True(World.Host.StepUntil(() => !TimelineManager.Instance.IsTimelinePlaying, 60), "the opening never ended");
        Arch = Find("ArchZone").GetComponent<WeaponChecker>()!;
        Booth = Find("BoothZone").GetComponent<Scanner>()!;
        Stand = Find("StandPoint").Transform;
        Queue = instantiateManager.Instance!;
        Spawner = Queue.GetComponent<Spawner>()!;
        Check = CheckWeapon.Instance!;
    }

    public TestWorld World { get; }

    public WeaponChecker Arch { get; }

    public Scanner Booth { get; }

    public Transform Stand { get; }

    public instantiateManager Queue { get; }

    public Spawner Spawner { get; }

    public CheckWeapon Check { get; }

    /// <summary>Every passenger so far, in the order they appeared.</summary>
    public List<DistanceManager> Passengers { get; } = [];

    /// <summary>Where each passenger stood in the frame it appeared.</summary>
    public List<Vector3> Arrivals { get; } = [];

    /// <summary>The smallest distance ever seen between two passengers both still queueing.</summary>
    public float ClosestQueued { get; private set; } = float.MaxValue;

    /// <summary>Who those two were, and where.</summary>
    public string ClosestWhere { get; private set; } = string.Empty;

    public Action<DistanceManager>? OnJoined { get; set; }

    public List<PlayRequest> Sounds => World.Engine.GetSystem<AudioMixer>().History;

    public static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public void Step()
    {
        World.Step();
        scratch.Clear();
        World.Engine.FindAll(scratch);
        scratch.Sort((a, b) => a.SceneObject.Id.CompareTo(b.SceneObject.Id));
        foreach (var p in scratch)
        {
            if (!Passengers.Contains(p))
            {
                Passengers.Add(p);
                Arrivals.Add(p.Transform.Position);
            }

            if (p.instantiate is not null && joined.Add(p))
            {
                OnJoined?.Invoke(p);
            }
        }

        for (var a = 0; a < scratch.Count; a++)
        {
            for (var b = a + 1; b < scratch.Count; b++)
            {
                if (scratch[a].CollideWithCol || scratch[b].CollideWithCol)
                {
                    continue;
                }

                var d = scratch[a].Transform.Position - scratch[b].Transform.Position;
                d.Y = 0;
                if (d.Length() < ClosestQueued)
                {
                    ClosestQueued = d.Length();
                    ClosestWhere = $"{scratch[a].Name} at {scratch[a].Transform.Position} and {scratch[b].Name} at {scratch[b].Transform.Position}, frame {World.Engine.Clock.FrameCount}";
                }
            }
        }
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        for (var f = 0; f < seconds * 60f; f++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        Assert.Fail($"gave up waiting: {what}");
    }

    public void StepSeconds(float seconds)
    {
        for (var f = 0; f < seconds * 60f; f++)
        {
            Step();
        }
    }

    public void Dispose() => World.Dispose();
}
