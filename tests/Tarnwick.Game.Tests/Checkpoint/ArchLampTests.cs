using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Tests.DevTools;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>The arch's lamps in the real gameplay scene while the passengers ahead are judged down the lanes.</summary>
public class ArchLampTests
{
    // The lamps speak of the passenger in the arch; one judged further down must not light the other one too.
    [Theory]
    [InlineData(2, AutoplayPolicy.Pass, 1)]
    [InlineData(1, AutoplayPolicy.Random, 2)]
    [InlineData(3, AutoplayPolicy.Perfect, 3)]
    public void TheArchNeverShowsRedAndGreenTogether(int level, AutoplayPolicy policy, int seed)
    {
        using var run = new GameRun(level, policy, seed);
        var world = run.World;
        run.Started();
        var lamps = CheckWeapon.Instance!;
        var (red, green, both) = (0, 0, new List<long>());
        while (run.Status.Outcome == "playing" && world.Engine.Clock.FrameCount < 60 * 600)
        {
            world.Step();
            red += lamps.redLight!.ActiveSelf ? 1 : 0;
            green += lamps.greenLight!.ActiveSelf ? 1 : 0;
            if (lamps.redLight.ActiveSelf && lamps.greenLight!.ActiveSelf)
            {
                both.Add(world.Engine.Clock.FrameCount);
            }
        }

        Assert.NotEqual("playing", run.Status.Outcome);
        Assert.True(red + green > 0, "no lamp ever lit");
        Assert.Empty(both);
    }
}
