/*
 * Checks that the AI controllers lead a physics-driven character along a navigation agent's path,
 * and when they count the target as reached. Walker builds the character, its child agent, the
 * controller and a probe that samples all of them every physics step, so tests can examine the
 * whole walk as well as its end. Further tests cover seating the agent on the body, picking a
 * default target, stopping beside a runner and turning angles into directions. Floor, Block and
 * Character come from the shared rigs.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;
using static Tarnwick.Game.Tests.Locomotion.LocomotionRig;
using static Tarnwick.Testing.FloorGeometry;

namespace Tarnwick.Game.Tests.Locomotion;

public class AIControllerTests
{
    /// <summary>
    /// Used both to build the wall and to measure clearance from it. Half the X size, 3 m, is how
    /// far a walker starting at X = 0 must go sideways to pass its end.
    /// </summary>
    private static readonly Vector3 WallSize = new(6f, 2f, 0.4f);

    /// <summary>Notes, after the controller's own physics step, what it saw and what it handed the locomotion.</summary>
    [ExecutionOrder(100)]
    private sealed class AgentProbe : Behaviour
    {
        /// <summary>
        /// Has to be set before the first physics step, since FixedUpdate dereferences it without a
        /// check; Walker does so in the initializer.
        /// </summary>
        public AIControllerBase? Controller;

        public List<(bool Reached, Vector3 AgentVelocity, float Remaining, bool Pending, float Forward, Vector3 Body)> Steps { get; } = [];

        protected override void FixedUpdate()
        {
            var c = Controller!;
            // Takes the verdict and the values around it in one step, so a test can relate Reached
            // to the velocity, distance and pending state that held at that same moment.
            Steps.Add((c.ReachDestination(), c.agent!.Velocity, c.agent.RemainingDistance, c.agent.PathPending,
                c.character!.ForwardAmount, c.Transform.Position));
        }
    }

    /// <summary>A walker with a controller of kind <typeparamref name="T"/> and its agent on a child, as scenes set them up.</summary>
    private static (T Controller, AgentProbe Probe) Walker<T>(Vector3 at, Transform? target, float stopping = 2f)
        where T : AIControllerBase, new()
    {
        var character = Character("Walker", at);
        // The agent is a separate child placed on the body, added before the controller. Walker
        // does not hand it over: the controller's agent and character fields, which the probe
        // reads, have to be filled by the controller itself.
        var agentObject = new SceneObject("Agent", character.SceneObject);
        agentObject.Transform.Position = at;
        agentObject.Add(new NavAgent { Speed = 0.7f, Acceleration = 8f });
        var controller = character.SceneObject.Add(new T { target = target, StoppingDistance = stopping });
        var probe = character.SceneObject.Add(new AgentProbe { Controller = controller });
        return (controller, probe);
    }

    private static SceneObject Target(Vector3 at)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = at;
        return target;
    }

    [Fact]
    public void TheCharacterWalksAroundAnObstacleToItsTargetAndStopsWithinTheStoppingDistance()
    {
        using var world = new TestWorld();
        AIController controller = null!;
        AgentProbe probe = null!;
        var goal = new Vector3(0f, 0f, 6f);
        world.Load(scene =>
        {
            Floor();
            Block("Wall", Vector3.Zero, WallSize);
            (controller, probe) = Walker<AIController>(new Vector3(0f, 0f, -6f), Target(goal).Transform, stopping: 1f);
        });

        // Ignores the first ten samples, so a reading taken while things are starting up cannot
        // end the wait. The limit is 1800 steps, or 30 s, and a failure prints every 25th sample
        // to show where the walk went wrong.
        Assert.True(world.Host.StepUntil(() => probe.Steps.Count > 10 && probe.Steps[^1].Reached, 60 * 30),
            string.Join("\n", probe.Steps.Where((_, i) => i % 25 == 0).Select(s => s.ToString())));

        var body = controller.Transform.Position;
        // The stopping distance is 1 m; the range leaves some slack because the body, not the
        // agent, is measured.
        Assert.InRange(HorizontalDistance(body, goal), 0.5f, 1.3f);
        Assert.Same(controller.Transform, controller.agent!.Transform.Parent);
        Assert.True(HorizontalDistance(controller.agent.Transform.Position, body) < 0.2f); // seated on the body
        Assert.Equal(NavPathStatus.Complete, controller.agent.PathStatus);
        Assert.Contains(probe.Steps, s => MathF.Abs(s.Body.X) > WallSize.X * 0.5f); // round the end of the wall
        // Block takes the foot of the wall, at height 0, while DistanceToBox gets its centre, 1 m
        // up for a height of 2 m. Changing the wall's height means changing that centre too.
        Assert.All(probe.Steps, s => Assert.True(DistanceToBox(s.Body, new Vector3(0f, 1f, 0f), WallSize) > 0.25f, $"{s.Body} in the wall"));

        // Another second shows that the stop lasts. Only X and Z speed are checked, since the
        // vertical part belongs to ground contact and not to walking.
        world.Host.StepSeconds(1f);
        Assert.Equal(0f, controller.character!.ForwardAmount);
        var velocity = controller.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(new Vector2(velocity.X, velocity.Z).Length() < 1e-3f);
        Assert.False(controller.agent.UpdateRotation);
    }

    [Fact]
    public void ATargetWithinTheStoppingDistanceIsReachedOnlyOnceTheAgentIsAtRest()
    {
        using var world = new TestWorld();
        AIController controller = null!;
        AgentProbe probe = null!;
        SceneObject target = null!;
        world.Load(scene =>
        {
            Floor();
            target = Target(new Vector3(0f, 0f, 15f));
            (controller, probe) = Walker<AIController>(new Vector3(0f, 0f, -15f), target.Transform, stopping: 2f);
        });
        // The target is 30 m away, so after 3 s the agent is still well on its way, which the next
        // assertion confirms before the target is moved.
        world.Host.StepSeconds(3f);
        Assert.True(controller.agent!.Velocity.Length() > 0.5f);

        var moved = probe.Steps.Count;
        // Puts the target 1.5 m ahead, inside the 2 m stopping distance, while the agent is still
        // moving. Distance alone would now say "reached".
        target.Transform.Position = controller.Transform.Position + new Vector3(0f, 0f, 1.5f);
        world.Host.StepSeconds(2f);

        var after = probe.Steps.Skip(moved).ToList();
        // The first sample after the move falls while the new path is still being planned, and a
        // pending path must not count as reached.
        Assert.True(after[0].Pending);
        Assert.False(after[0].Reached);
        // Looks for the step that separates the two conditions: the path is ready and the distance
        // is within 2 m, but the agent still moves, so the target is not reached and the character
        // keeps walking.
        Assert.Contains(after, s => !s.Pending && s.Remaining <= 2f && s.AgentVelocity != Vector3.Zero && !s.Reached && s.Forward > 0f);
        var rest = after.FindIndex(s => s.Reached);
        // FindIndex gives -1 if the target was not reached at all, so this rejects that case as
        // well as a verdict in the first two samples.
        Assert.True(rest > 1);
        Assert.All(after.Skip(rest), s => Assert.True(s.Reached && s.AgentVelocity == Vector3.Zero && s.Forward == 0f));
    }

    [Fact]
    public void AnUnreachableTargetIsNeverReached()
    {
        using var world = new TestWorld();
        AIController1 controller = null!;
        AgentProbe probe = null!;
        world.Load(scene =>
        {
            Floor();
            // A closed pen around the target.
            Block("West", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f));
            // The walls overlap at the corners: this one spans Z from -2.1 to 2.1 and the south
            // one covers Z from -2.1 to -1.9. Shorter walls could leave a gap that turns the
            // partial path into a complete one.
            Block("East", new Vector3(7f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f));
            Block("South", new Vector3(5f, 0f, -2f), new Vector3(4.2f, 2f, 0.2f));
            Block("North", new Vector3(5f, 0f, 2f), new Vector3(4.2f, 2f, 0.2f));
            (controller, probe) = Walker<AIController1>(new Vector3(-6f, 0f, 0f), Target(new Vector3(5f, 0f, 0f)).Transform, stopping: 0.5f);
        });

        world.Host.StepSeconds(15f);

        // The path is partial, yet the walker still follows it to its end. The pen's outer faces
        // lie 2.1 m from the target, so the 2.2 m lower bound below keeps the body outside.
        Assert.Equal(NavPathStatus.Partial, controller.agent!.PathStatus);
        // Covers every sample of the run, including those where the walker stands at the end of
        // its partial path: arriving there must not pass for arriving at the target.
        Assert.DoesNotContain(probe.Steps, s => s.Reached);
        // Outside the pen, where the partial path ends: the reachable point nearest the target.
        Assert.InRange(HorizontalDistance(controller.Transform.Position, new Vector3(5f, 0f, 0f)), 2.2f, 3.2f);
        Assert.True(HorizontalDistance(controller.Transform.Position, controller.agent.Corners[^1]) < 0.8f, $"{controller.Transform.Position} {controller.agent.Corners[^1]}");
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void TheAgentIsWarpedOnlyWhenFartherThanHalfAMetreFromTheBody(float offset, bool warped)
    {
        using var world = new TestWorld();
        AIController controller = null!;
        AgentProbe probe = null!;
        world.Load(scene =>
        {
            Floor();
            (controller, probe) = Walker<AIController>(new Vector3(0f, 0f, -6f), Target(new Vector3(0f, 0f, -5f)).Transform);
        });
        // The target is 1 m away, inside the default stopping distance of 2 m, so the body comes
        // to rest. A walking body would change the offset before the controller compares it.
        world.Host.StepSeconds(1f);
        Assert.True(probe.Steps[^1].Reached);

        var seen = probe.Steps.Count;
        var body = controller.Transform.Position;
        controller.agent!.Transform.Position = body + new Vector3(0f, 0f, offset);
        // Runs just until the probe adds one more sample, because a later one might no longer show
        // the pending path.
        world.Host.StepUntil(() => probe.Steps.Count > seen, 10);

        Assert.Equal(warped, probe.Steps[seen].Pending); // a warp plans again from where it lands
        // The agent ends up on the body in both cases, so the pending path is what tells a warp
        // from a plain move. Exactly 0.5 m does not warp.
        Assert.Equal(0f, HorizontalDistance(body, controller.agent.Transform.Position), 5);
    }

    [Fact]
    public void AControllerWithoutTargetTakesThePlayerOnceAGameManagerExistsButTheOfficersOwnDoesNot()
    {
        using var world = new TestWorld();
        AIController follower = null!;
        AIController1 officer = null!;
        world.Load(scene =>
        {
            Floor();
            (follower, _) = Walker<AIController>(new Vector3(-3f, 0f, 0f), null);
            (officer, _) = Walker<AIController1>(new Vector3(3f, 0f, 0f), null);
        });
        // Without a GameManager the follower has to cope with having no target: it stays without
        // one and does not move.
        world.Step(20);
        Assert.Null(follower.target);
        Assert.Equal(-3f, follower.Transform.Position.X, 3);

        AnimParams player = null!;
        world.Load(scene =>
        {
            player = new SceneObject("Player").Add(new AnimParams());
            player.Transform.Position = new Vector3(0f, 0f, 8f);
            // Loaded additively so that the walkers of the first scene stay alive and the follower
            // can find the manager while running.
            new SceneObject("GameManager").Add(new GameManager { Player = player });
        }, "Manager", LoadMode.Additive);
        world.Step(1);

        Assert.Same(player.Transform, follower.target);
        world.Step(60);
        // Checked after 60 more steps, with the player available throughout, so the officer's
        // empty target is a lasting choice and not a late lookup.
        Assert.Null(officer.target);
        Assert.True(follower.Transform.Position.Z > 0.2f);
        Assert.Equal(0f, officer.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 2f, 90f)]
    public void ForStopAgentPutsTheCharacterAtAPointFixedToTheRunPlayer(float x, float y, float z, float yaw)
    {
        using var world = new TestWorld();
        AIController controller = null!;
        Transform runner = null!;
        Button runButton = null!;
        world.Load(scene =>
        {
            Floor();
            runner = Target(new Vector3(4f, 0f, 2f)).Transform;
            runner.Rotation = MathUtil.Euler(0f, yaw, 0f);
            (controller, _) = Walker<AIController>(new Vector3(-4f, 0f, 0f), null);
            runButton = new SceneObject("RunSpeed").Add(new Button());
            // The controller is not given the button. ForStopAgent has to reach it through the
            // UIManager, and hides it as part of stopping.
            new SceneObject("HUD").Add(new UIManager { RunSpeed = runButton });
        });
        world.Step(3);
        controller.AIRunPlayer = runner;
        controller.OffSet = new Vector3(x, y, z);
        var rotation = controller.Transform.Rotation;

        controller.ForStopAgent();

        // The offset turns with the runner. For a runner at (4, 0, 2) with yaw 90, offset (1, 0,
        // 2) becomes (2, 0, -1) and the character lands at (6, 0, 1). Its own rotation stays as it
        // was.
        var expected = runner.Position + Vector3.Transform(new Vector3(x, y, z), runner.Rotation);
        Assert.Equal(expected.X, controller.Transform.Position.X, 4);
        Assert.Equal(expected.Z, controller.Transform.Position.Z, 4);
        Assert.Equal(rotation, controller.Transform.Rotation);
        Assert.True(controller.agent!.IsStopped);
        Assert.False(runButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(90f, true, 0f, 1f, 0f)]
    [InlineData(90f, true, 45f, 1f, 0f)]
    [InlineData(0f, false, 90f, 1f, 0f)]
    [InlineData(-90f, false, 90f, 0f, 1f)]
    [InlineData(180f, true, 30f, 0f, -1f)]
    public void DirFromAngelGivesTheLevelDirectionOfAnAngle(float angle, bool global, float yaw, float x, float z)
    {
        using var world = new TestWorld();
        AIController controller = null!;
        world.Load(scene => (controller, _) = Walker<AIController>(Vector3.Zero, null));
        controller.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);

        // Angle 0 points along +Z and 90 along +X. A global angle ignores the character's yaw, so
        // 90 with yaw 45 still gives +X; otherwise the yaw is added, so -90 with yaw 90 comes to 0
        // and gives +Z.
        var direction = controller.DirFromAngel(angle, global);

        Assert.Equal(x, direction.X, 4);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(z, direction.Z, 4);
    }
}
