/*
 * Checks the guide line that PathManager draws from the player to the target, its fade, and the
 * follower that runs ahead with a trail. Scene builds a floor, a wall, a player and a target and
 * steps one frame; FindPath then draws the line, and the frames after it hold the line and fade it
 * out. The field canFindPath is the gate: while the line shows, another request changes nothing,
 * and after the fade it opens again.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Tests.Locomotion;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Ambience;

public class GuideLineTests
{
    private static readonly Vector3 Start = new(-6, 0, 0);
    private static readonly Vector3 Goal = new(6, 0, 0);

    [Fact]
    public void TheLineLiesFlatOnThePathsCornersAroundAWall()
    {
        using var world = new TestWorld();
        var guide = Scene(world, follower: false);
        guide.FindPath();

        // The same route is asked of the navigation system directly, and the line must consist of
        // exactly those corners, each lifted by the pathOffset of 0.1. Three corners are the least
        // for a path that turns: start, bend and goal.
        var corners = new List<Vector3>();
        world.Engine.GetSystem<NavigationSystem>().FindPath(Start, Goal, corners);
        Assert.True(corners.Count >= 3, "the wall makes the path turn");
        var line = guide.pathLine!;
        Assert.Equal(corners.Select(c => c + new Vector3(0, 0.1f, 0)), line.Points);
        Assert.Equal((0.3f, 0.3f), (line.StartWidth, line.EndWidth));
        Assert.Equal(LineAlignment.TransformZ, line.Alignment);
        // The cross product is zero when the line's forward axis is vertical, pointing up or down.
        // With the TransformZ alignment that makes the ribbon lie flat.
        Assert.Equal(0f, Vector3.Cross(line.Transform.Forward, Vector3.UnitY).Length(), 4);
        Assert.False(line.CastShadows || line.ReceiveShadows);
        // Scene sets a gradient in both cases, but the line takes it only when there is a
        // follower.
        Assert.Null(line.ColourGradient);
    }

    [Fact]
    public void TheLineHoldsItsAlphaThenFadesInElevenStepsAndOpensTheGateAgain()
    {
        using var world = new TestWorld();
        var guide = Scene(world, follower: false);
        guide.FindPath();
        var alphas = new List<float>();
        var reopenedAt = -1;
        // Four seconds leave room for the hold of 2 s and the fade of 0.55 s.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            world.Step();
            alphas.Add(guide.pathMaterial!.GetFloat(MaterialProperties.Alpha));
            if (frame == 60)
            {
                // Asked again while it shows: nothing changes.
                var before = guide.pathLine;
                guide.FindPath();
                Assert.Same(before, guide.pathLine);
            }

            if (reopenedAt < 0 && guide.canFindPath)
            {
                reopenedAt = frame;
            }
        }

        // The hold of 2 s is 120 frames; the last two are left out as slack for the moment the
        // fade begins.
        Assert.All(alphas.Take(118), a => Assert.Equal(0.5f, a));
        var distinct = alphas.Distinct().ToList();
        // Going down from 0.5 by 0.05 at a time gives 0.5, 0.45 and so on to 0.05 and 0, which is
        // 11 different values.
        Assert.Equal(11, distinct.Count);
        Assert.Equal(0f, distinct[^1], 3);
        Assert.Equal(0.05f, distinct[^2], 3);

        // 2 s held plus 11 steps of 0.05 s.
        Assert.InRange(reopenedAt / 60f, 2.5f, 2.6f);
    }

    [Fact]
    public void TheFollowerRunsToTheTargetWithItsTrailWhileTheLineFollowsThePlayer()
    {
        using var world = new TestWorld();
        var guide = Scene(world, follower: true);
        guide.FindPath();
        var trail = guide.pathTrail!;
        Assert.True(trail.IsPlaying);
        Assert.NotNull(guide.pathLine!.ColourGradient);

        var player = SceneObject.FindWithTag("Player")!;
        // The player moves only after the line was drawn, so its first point can reach z = -3 only
        // if the path is worked out again while it shows.
        player.Transform.Position = new Vector3(-6, 0, -3);
        world.Step(2);
        Assert.Equal(player.Transform.Position.X + 0f, guide.pathLine!.Points[0].X, 1);
        Assert.Equal(-3f, guide.pathLine.Points[0].Z, 1);

        // The end of the trail marks the arrival, so the follower's distance from the goal means
        // something only after this wait.
        Assert.True(world.Host.StepUntil(() => !trail.IsPlaying, 60 * 10), "the trail stops on arrival");
        Assert.True(Vector3.Distance(guide.followObject!.Transform.Position, Goal) < 1.5f);
    }

    [Fact]
    public void WithoutAPlayerOrATargetNothingIsDrawnAndTheGateStaysOpen()
    {
        using var world = new TestWorld();
        var guide = Scene(world, follower: false);
        // Changing the tag hides the player from the lookup. It is put back before the target is
        // switched off, so each of the two requests fails for one reason only.
        SceneObject.FindWithTag("Player")!.Tag = "Untagged";
        guide.FindPath();
        SceneObject.FindWithTag("Untagged")!.Tag = "Player";
        SceneObject.FindFirst<PathTarget>()!.SceneObject.SetActive(false);
        guide.FindPath();

        Assert.True(world.Log.Contains("No Player TAG Found"));
        Assert.True(world.Log.Contains("No Path Found"));
        Assert.True(guide.canFindPath);
        Assert.Empty(guide.pathLine!.Points);
    }

    /// <summary>A floor with a wall across the straight way, the player on one side and the target on the other.</summary>
    private static PathManager Scene(TestWorld world, bool follower)
    {
        PathManager guide = null!;
        world.Load(_ =>
        {
            LocomotionRig.Floor(30f);
            // The wall stands across the straight way from Start to Goal; without it the path
            // would have no bend to check.
            LocomotionRig.Block("Wall", Vector3.Zero, new Vector3(1f, 2f, 8f));
            var player = new SceneObject("Officer") { Tag = "Player" };
            player.Transform.Position = Start;
            new SceneObject("Target").Add(new PathTarget()).Transform.Position = Goal;
            var material = new Material("Line", Colour.White);
            SceneObject? spark = null;
            if (follower)
            {
                spark = new SceneObject("Spark");
                new SceneObject("Trail", spark).Add(new ParticleEmitter { PlayOnAwake = false });
                // The spark starts switched off and its trail does not play by itself, so a
                // playing trail in a test must come from FindPath.
                spark.SetActive(false);
            }

            guide = new SceneObject("PathManager").Add(new PathManager
            {
                pathOffset = 0.1f,
                pathWidth = 0.3f,
                pathMaterial = material,
                hasFollowTrail = follower,
                followObject = spark,
                GradientColor = new ColourGradient((0f, Colour.Green)),
            });
        });
        // One frame lets the components start before a test uses the guide.
        world.Step();
        return guide;
    }
}
