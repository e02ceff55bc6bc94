using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>The two lane ends of the real gameplay scene: they take passengers away, and nobody else.</summary>
public class LaneEndTests
{
    // The officer may walk down either lane; the gate must not take him for a passenger leaving.
    [Theory]
    [InlineData("PassEndZone")]
    [InlineData("InvestigationEndZone")]
    public void TheOfficerWalksThroughALaneEndAndStays(string zoneName)
    {
        using var run = new GameRun(1, policy: null);
        run.Started();
        var world = run.World;
        var officer = GameManager.Instance!.Player!.Transform;
        var zone = SceneObject.Find(zoneName)!.GetComponent<TriggerEvents>()!;
        var exits = 0;
        zone.OnTriggerExitEvent!.Add(() => exits++);
        var start = officer.Position;
        zone.trigger = true; // as once the first passenger has reached it

        officer.Position = zone.Transform.Position with { Y = start.Y };
        world.Step(5);
        officer.Position = start;
        world.Step(5);

        Assert.True(officer.SceneObject.IsAlive() && !officer.SceneObject.IsDestroyPending, "the lane end took the officer away");
        Assert.True(officer.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, exits);
        Assert.False(UIManager.Instance!.MissionCompletePanel!.ActiveSelf);
    }
}
