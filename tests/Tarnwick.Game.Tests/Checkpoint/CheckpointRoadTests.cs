using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>The real checkpoint scene: passengers from the spawner through the queue, the arch, the booth and the lanes.</summary>
public class CheckpointRoadTests
{

    [Fact]
    public void TheGameplaySceneAddsItsEnvironmentAndStartsTheMusic()
    {
        using var run = new CheckpointRun(seed: 3);

        Assert.NotNull(run.World.Engine.Scenes.GetLoaded(ControllerScene.Name));
        Assert.NotNull(run.World.Engine.Scenes.GetLoaded(AirportScene.Name));
        Assert.NotNull(run.World.Engine.Scenes.GetLoaded(ControllerScene.Name));
        Assert.Equal(AirportScene.Name, run.World.Engine.Scenes.ActiveScene!.Name);
        var music = run.Queue.Transform.GetChild(0).SceneObject.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Contains(run.Sounds, r => r.Source == music && !r.OneShot && r.Clip.Name == GameSounds.MusicLoop);
        Assert.Equal(SpawnModes.Normal, run.Spawner.spawnType);
        Assert.All(run.Spawner.unitList, t => Assert.NotNull(t));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(4)]
    [InlineData(27)]
    public void PassengersQueueThroughTheArchTheBoothAndBothLanes(int seed)
    {
        using var run = new CheckpointRun(seed);

        // Everyone carries the weapon unless the test gives it something else while it waits behind the arch.
        run.OnJoined = p => Carry(p, weapon: true, iron: false);

        var walk = CheckpointRun.Find("PathForWalk").Transform;
        var archPoint = walk.GetChild(walk.ChildCount - 1).Position;
        DistanceManager first = null!;
        run.StepUntil(() => (first = run.Passengers.Find(AtRest)!) is not null, 60f, "a passenger at the arch");
        Assert.Equal(archPoint, first.Transform.Position);
        Assert.True(first.CollideWithCol);
        Assert.True(run.Check.redLight!.ActiveSelf);
        Assert.False(run.Check.greenLight!.ActiveSelf);

        // The one behind is held, and stays held while the first one is scanned.
        Assert.True(first.lastcheck);
        var second = first.BehindGameObject!.GetComponent<DistanceManager>()!;
        Assert.True(second.StopBehindNpc);
        run.StepUntil(() => second.splinemove!.IsPaused, 15f, "second passenger waiting behind the arch");
        Assert.False(second.CollideWithCol);
        Carry(second, weapon: false, iron: false);

        // Arch: Scan. Into the booth, onto the stand, weapon shown and named.
        run.Arch.GivingInvesPosition();
        run.Arch.startToNextPoint();
        run.StepUntil(() => run.Booth.a == first.SceneObject, 20f, "first passenger in the booth");
        run.Step();
        Assert.False(run.Check.redLight.ActiveSelf || run.Check.greenLight.ActiveSelf);
        AssertOnStand(run, first);
        Assert.True(first.weapon[0]!.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.Equal(GameSounds.MetalDetect, LastEffect(run));
        Assert.Equal(1f, run.Queue.ScannerMat!.GetFloat("_Scanner"));
        run.StepSeconds(2f);
        Assert.True(second.splinemove!.IsPaused);

        // Booth: Investigate. Down the investigation lane to its room.
        run.Booth.FromScannerInvest();
        run.Booth.startToNextPoint();
        var investigationEnd = CheckpointRun.Find("InvestigationLane").Transform.GetChild(0).Position;
        var passedInvestigationEnd = false;
        run.StepUntil(
            () =>
            {
                passedInvestigationEnd |= Near(first, investigationEnd);
                return first.SceneObject.IsDestroyed;
            },
            30f,
            "first passenger through the end of the investigation lane");
        Assert.True(passedInvestigationEnd);
        Assert.False(first.weapon[0]!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(0f, run.Queue.ScannerMat.GetFloat("_Scanner"));

        // Judged, the first releases the second: it walks up to the arch (green) and is let through.
        Release(first);
        run.StepUntil(() => AtRest(second), 20f, "second passenger at the arch");
        Assert.Equal(archPoint, second.Transform.Position);
        Assert.True(run.Check.greenLight.ActiveSelf);
        Assert.False(run.Check.redLight.ActiveSelf);
        var third = second.BehindGameObject!.GetComponent<DistanceManager>()!;
        run.StepUntil(() => third.splinemove!.IsPaused, 15f, "third passenger waiting behind the arch");
        Carry(third, weapon: false, iron: true);

        run.Arch.GivingGoPosition();
        run.Arch.startToNextPoint();
        FollowPassLane(run, second);
        Assert.DoesNotContain(run.Sounds, r => r.OneShot && r.Clip.Name == GameSounds.NotDetect);

        // The third carries the iron item: red at the arch, the booth names it, then it is let through.
        Release(second);
        run.StepUntil(() => AtRest(third), 20f, "third passenger at the arch");
        Assert.True(run.Check.redLight.ActiveSelf);
        run.Arch.GivingInvesPosition();
        run.Arch.startToNextPoint();
        run.StepUntil(() => run.Booth.a == third.SceneObject, 20f, "third passenger in the booth");
        run.Step();
        AssertOnStand(run, third);
        Assert.True(third.weapon[1]!.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.Equal(GameSounds.NotDetect, LastEffect(run));
        Assert.True(run.Check.DialogTrue);
        run.Booth.FromScannerPass();
        run.Booth.startToNextPoint();
        FollowPassLane(run, third);

        // Meanwhile the spawner has sent the level's passengers, from both doors, never the same look twice in a row, and
        // no queued passenger ever walked into another.
        run.StepSeconds(5f);
        Assert.Equal(MissionTable.Rows[ShiftBriefing.Level].Passengers, run.Passengers.Count);
        var doors = new[] { CheckpointRun.Find("EntryA").Transform.Position, CheckpointRun.Find("EntryB").Transform.Position };
        Assert.All(run.Arrivals, a => Assert.Contains(a, doors));
        Assert.Contains(doors[0], run.Arrivals);
        Assert.Contains(doors[1], run.Arrivals);
        var looks = run.Passengers.Select(p => p.Transform.GetChild(0).SceneObject.Name).ToList();
        Assert.All(looks.Zip(looks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Subset(PassengerLooks.All.ToHashSet(), looks.ToHashSet());
        Assert.True(run.ClosestQueued > 0.56f, $"two queued passengers came {run.ClosestQueued:F2} m apart: {run.ClosestWhere}");
    }

    /// <summary>The booth holds one passenger at a time; the next to arrive waits its turn and is never stranded.</summary>
    [Fact]
    public void APassengerReachingTheTakenBoothWaitsAndStepsUpWhenItFrees()
    {
        using var run = new CheckpointRun(seed: 11);
        DistanceManager first = null!;
        run.StepUntil(() => (first = run.Passengers.Find(AtRest)!) is not null, 60f, "a passenger at the arch");
        var second = first.BehindGameObject!.GetComponent<DistanceManager>()!;
        Carry(first, weapon: true, iron: false);
        Carry(second, weapon: false, iron: false);

        // Scanned, the first goes to the booth; the second walks up at once, as when nobody stood close
        // behind at the arch, and is scanned too while the first still waits for its decision.
        run.Arch.GivingInvesPosition();
        run.Arch.startToNextPoint();
        run.StepUntil(() => run.Booth.a == first.SceneObject, 20f, "first passenger on the stand");
        second.StopBehindNpc = false;
        run.StepUntil(() => AtRest(second) && run.Arch.a == second.SceneObject, 20f, "second passenger at the arch");
        run.Arch.GivingInvesPosition();
        run.Arch.startToNextPoint();
        run.StepSeconds(8f);

        Assert.Same(first.SceneObject, run.Booth.a);
        Assert.Equal(run.Stand.Position, first.Transform.Position);
        Assert.False(second.splinemove!.IsMoving);
        Assert.NotEqual(run.Stand.Position, second.Transform.Position);

        // The first is let through; the second steps onto the stand, under no picture of the first one's weapon.
        run.Booth.FromScannerPass();
        run.Booth.startToNextPoint();
        run.Step();
        Assert.Same(second.SceneObject, run.Booth.a);
        Assert.Equal(run.Stand.Position, second.Transform.Position);
        Assert.False(first.weapon[0]!.Transform.GetChild(0).SceneObject.ActiveSelf);

        run.Booth.FromScannerInvest();
        run.Booth.startToNextPoint();
        run.StepUntil(() => first.SceneObject.IsDestroyed && second.SceneObject.IsDestroyed, 60f, "both passengers through their lanes");
    }

    private static void Carry(DistanceManager p, bool weapon, bool iron)
    {
        p.weapon[0]!.SetActive(weapon);
        p.weapon[1]!.SetActive(iron);
    }

    private static bool AtRest(DistanceManager p) => p.splinemove is { ReachedEnd: true };

    private static bool Near(DistanceManager p, Vector3 point)
    {
        var d = p.Transform.Position - point;
        d.Y = 0;
        return d.Length() < 0.3f;
    }

    /// <summary>What the judging zone does for a passenger that held the one behind it.</summary>
    private static void Release(DistanceManager judged)
    {
        Assert.True(judged.lastcheck);
        judged.BehindGameObject!.GetComponent<DistanceManager>()!.StopBehindNpc = false;
    }

    private static void AssertOnStand(CheckpointRun run, DistanceManager p)
    {
        Assert.Equal(run.Stand.Position, p.Transform.Position);
        Assert.Equal(run.Stand.Rotation, p.Transform.Rotation);
        Assert.False(p.splinemove!.IsMoving);
    }

    private static string? LastEffect(CheckpointRun run) =>
        run.Sounds.LastOrDefault(r => r.OneShot && r.Source == run.Queue.audioSource).Clip?.Name;

    private static void FollowPassLane(CheckpointRun run, DistanceManager p)
    {
        var judge = CheckpointRun.Find("PassLane").Transform.GetChild(0).Position;
        var end = CheckpointRun.Find("PassLane").Transform.GetChild(1).Position;
        bool passedJudge = false, passedEnd = false;
        run.StepUntil(
            () =>
            {
                passedJudge |= Near(p, judge);
                passedEnd |= Near(p, end);
                return p.SceneObject.IsDestroyed;
            },
            30f,
            $"{p.Name} through the end of the pass lane");
        Assert.True(passedJudge && passedEnd);
    }
}
