/*
 * Puts a running mission into the state of one with an opening cut-scene and checks that
 * passengers wait for its end.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.DevTools;

public class CutSceneMissionTests
{
    [Fact]
    public void AMissionThatOpensWithACutSceneHoldsThePassengersUntilItEnds()
    {
        using var run = new GameRun(1, policy: null);
        var mission = Content.MissionTable.Rows[1].Name;
        // Just three steps, because a passenger spawned before the hold would already count in the
        // total.
        run.World.Step(3);
        var activity = SceneObject.Find("Missions")!.Transform.Find(mission)!.SceneObject.GetComponent<Tarnwick.Game.Missions.Activity>()!;

        // As the level would be set up with an opening cut-scene: held back at start, released at its end.
        var spawner = Tarnwick.Game.Checkpoint.instantiateManager.Instance!.GetComponent<Tarnwick.Game.Checkpoint.Spawner>()!;
        // Spawning already under way is stopped before Init, so what happens afterwards follows
        // from timlineHas alone.
        spawner.spawn = false;
        spawner.StopAllRoutines();
        activity.timlineHas = true;
        activity.Init();
        run.World.Host.StepSeconds(20);
        Assert.Equal(0, spawner.totalSpawnedUnits);

        activity.AfterTimeLineSpawnNpc();
        run.World.Host.StepSeconds(5);
        Assert.True(spawner.totalSpawnedUnits > 0);
    }
}
