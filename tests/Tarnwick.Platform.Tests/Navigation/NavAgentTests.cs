/*
 * Drives a walking agent through small worlds of static boxes and checks its path state, speed and
 * position. WallScene puts one wall across the origin and hands back the agent with its recorder;
 * the closed-room test loads its own boxes. The usual course is to set a destination, step the
 * world and then read the agent. Planning waits for a physics step, so a new path can be judged
 * only after stepping. The engine's navigation grid serves to check that positions are walkable.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Testing;
using static Tarnwick.Platform.Tests.Navigation.AgentScene;
using static Tarnwick.Testing.FloorGeometry;

namespace Tarnwick.Platform.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Seconds in one physics step, used to turn the acceleration into a limit per step: 8 m/s²
    /// over 0.02 s allows a change of 0.16 m/s.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Centred on the origin, the wall ends at z = ±4 on a floor reaching ±10, so there is room to
    /// pass at both ends.
    /// </summary>
    private static readonly Vector3 WallSize = new(0.4f, 2f, 8f);

    /// <summary>
    /// The locals are filled inside the load callback, so they hold real objects only once Load has
    /// run it. The recorder sits on the agent's own scene object.
    /// </summary>
    private static (NavAgent Agent, AgentTrace Trace) WallScene(TestWorld world, Vector3 start, float stopping = 0f)
    {
        NavAgent agent = null!;
        AgentTrace trace = null!;
        world.Load(_ =>
        {
            Floor();
            Block("Wall", Vector3.Zero, WallSize);
            agent = Agent(start, stoppingDistance: stopping);
            trace = agent.SceneObject.Add(new AgentTrace { Agent = agent });
        });
        return (agent, trace);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void TheAgentWalksAroundAWallAndComesToRestWithinItsStoppingDistance(float stopping)
    {
        using var world = new TestWorld();
        var (agent, trace) = WallScene(world, new Vector3(-5f, 0f, 0f), stopping);
        var target = new Vector3(5f, 0f, 0f);
        Assert.True(agent.SetDestination(target));

        world.Host.StepSeconds(8f);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The agent may come to rest up to 0.3 m inside the stopping distance: 2.5 accepts 2.2 to
        // 2.501. With 0 it must reach the target to within 1 mm.
        Assert.InRange(agent.RemainingDistance, stopping > 0f ? stopping - 0.3f : 0f, stopping + 1e-3f);
        Assert.Equal(agent.RemainingDistance, Vector3.Distance(agent.Transform.Position, target), 2);
        Assert.Contains(trace.Steps, s => MathF.Abs(s.Position.Z) > WallSize.Z * 0.5f); // round the end of the wall

        // A cell is walkable as a whole, so a point in it can be half a cell diagonal (0.7072 of
        // its side) closer to the wall than the radius asks.
        var clearance = NavGridSettings.Default.AgentRadius - NavGridSettings.Default.CellSize * 0.7072f;
        var grid = world.Engine.GetSystem<NavigationSystem>().Grid;
        var previousSpeed = 0f;
        foreach (var (position, velocity, _, _) in trace.Steps)
        {
            Assert.True(DistanceToBox(position, Vector3.Zero, WallSize) >= clearance - 1e-3f, $"{position} cuts the wall");
            Assert.True(grid.IsWalkable(position), $"{position} off the grid");
            var speed = velocity.Length();
            Assert.True(speed <= agent.Speed + 1e-4f, $"{speed} m/s is over the top speed");
            // Entries are one physics step apart, so neighbouring speeds may differ by one step's
            // acceleration at most. On failure the message lists six entries from the first one
            // with the earlier speed.
            Assert.True(MathF.Abs(speed - previousSpeed) <= agent.Acceleration * Step + 1e-3f, $"{previousSpeed} to {speed} m/s in one step: " + string.Join("; ", trace.Steps.SkipWhile(s => MathF.Abs(s.Velocity.Length() - previousSpeed) > 1e-6f).Take(6).Select(s => $"{s.Position} {s.Velocity.Length()} {s.Remaining}")));
            previousSpeed = speed;
        }

        // Still moving when it came within the stopping distance, then braking to rest there.
        if (stopping > 0f)
        {
            Assert.Contains(trace.Steps, s => s.Remaining <= stopping && s.Velocity != Vector3.Zero);
        }
    }

    [Fact]
    public void AnUnreachableTargetGivesAPartialPathToTheNearestReachablePoint()
    {
        using var world = new TestWorld();
        NavAgent agent = null!;
        world.Load(_ =>
        {
            Floor();
            // A closed room from x 3 to 7 and z -2 to 2, walls 0.2 m thick.
            Block("West", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f));
            Block("East", new Vector3(7f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f));
            // The walls are 4.2 m long on centres 4 m apart, so they overlap at the corners and
            // leave no gap.
            Block("South", new Vector3(5f, 0f, -2f), new Vector3(4.2f, 2f, 0.2f));
            Block("North", new Vector3(5f, 0f, 2f), new Vector3(4.2f, 2f, 0.2f));
            agent = Agent(new Vector3(-5f, 0f, 0f));
        });
        var target = new Vector3(5f, 0f, 0f);
        agent.SetDestination(target);

        world.Host.StepSeconds(6f);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Remaining distance is counted to the end of the partial path, so it is zero although the
        // target is still over 2 m away.
        Assert.Equal(0f, agent.RemainingDistance, 3);
        // Outside the west wall, the radius off its face.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), 2.3f, 2.7f);
    }

    [Fact]
    public void ANewDestinationIsPendingUntilTheNextPhysicsStep()
    {
        using var world = new TestWorld();
        var (agent, _) = WallScene(world, new Vector3(-5f, 0f, 0f));
        var target = new Vector3(-5f, 0f, 4f);

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        // Until a path is planned the distance is infinite, so a comparison with a stopping
        // distance cannot pass for arrival.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        world.Step(2); // the first physics step comes in the second frame
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 3.5f, 4f);

        agent.SetDestination(target);
        Assert.False(agent.PathPending); // the same destination keeps its path
        agent.SetDestination(target + Vector3.UnitX);
        Assert.True(agent.PathPending);

        agent.Enabled = false;
        Assert.False(agent.SetDestination(target));
        Assert.False(agent.HasPath);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void SeatingOnTheBodyWarpsOnlyBeyondTheThreshold(float offset, bool warps)
    {
        using var world = new TestWorld();
        var (agent, _) = WallScene(world, new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(-5f, 0f, 8f));
        world.Step(20);
        Assert.NotEqual(Vector3.Zero, agent.Velocity);
        // Set by hand so that the offset is measured from a known z of 1: a body at 1.5 is exactly
        // at the threshold and does not warp, one at 1.51 does.
        agent.Transform.Position = new Vector3(-5f, 0f, 1f);
        var body = new Vector3(-5f, 0f, 1f + offset);

        Assert.Equal(warps, agent.SeatAt(body, 0.5f));

        Assert.Equal(body, agent.Transform.Position);
        Assert.Equal(warps, agent.Velocity == Vector3.Zero); // a warp puts the agent at rest
        Assert.Equal(warps, agent.PathPending); // and plans again from there
    }

    [Fact]
    public void AWarpLandsOnTheGridOrIsRefusedWhenNoFloorIsNear()
    {
        using var world = new TestWorld();
        var (agent, _) = WallScene(world, new Vector3(-5f, 0f, 0f));

        // The point is 4 m above the floor, and the agent lands at y = 0 beneath it.
        Assert.True(agent.Warp(new Vector3(-3f, 4f, 2f)));
        Assert.Equal(new Vector3(-3f, 0f, 2f), agent.Transform.Position);

        Assert.True(agent.Warp(new Vector3(0f, 0f, 1f))); // inside the wall: the nearest walkable point
        Assert.True(DistanceToBox(agent.Transform.Position, Vector3.Zero, WallSize) > 0.1f);

        var before = agent.Transform.Position;
        // This is 30 m beyond the floor's edge at x = 10, so the warp fails and must leave the
        // position as it was.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
        Assert.Equal(before, agent.Transform.Position);
    }

    [Fact]
    public void AStoppedAgentBrakesToRestOnItsPathAndResumes()
    {
        using var world = new TestWorld();
        // A line at z = -6 passes clear of the wall's end at z = -4, so the route is straight and
        // the agent can reach cruising speed.
        var (agent, _) = WallScene(world, new Vector3(-8f, 0f, -6f));
        agent.SetDestination(new Vector3(8f, 0f, -6f));
        world.Step(60);
        var cruising = agent.Velocity.Length();
        Assert.True(cruising > 3f);

        agent.IsStopped = true;
        world.Step(1);
        Assert.InRange(agent.Velocity.Length(), 0.01f, cruising); // braking, not halted
        world.Step(60);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        var restingAt = agent.Transform.Position;

        agent.IsStopped = false;
        world.Step(30);
        Assert.True(agent.Transform.Position.X > restingAt.X + 0.5f);

        // Unlike stopping, a reset ends the motion at once and drops the path; the further steps
        // show that nothing carries the agent on.
        agent.ResetPath();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
        var reset = agent.Transform.Position;
        world.Step(30);
        Assert.Equal(reset, agent.Transform.Position);
    }

    [Fact]
    public void TheUpdateSwitchesLeaveTheTransformAlone()
    {
        using var world = new TestWorld();
        var (agent, _) = WallScene(world, new Vector3(-8f, 0f, -6f));
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(8f, 0f, -6f));
        world.Step(60);
        Assert.Equal(new Vector3(-8f, 0f, -6f), agent.Transform.Position);
        // The simulated position has gone more than 2 m from x = -8 while the transform stayed.
        Assert.True(agent.NextPosition.X > -6f);

        // Rotation on: the agent turns toward +x at its angular speed (90 degrees at 120 per second).
        var yawAfter = MathUtil.ToEulerDegrees(agent.Transform.Rotation).Y;
        Assert.Equal(90f, yawAfter, 1);

        agent.UpdatePosition = true;
        agent.UpdateRotation = false;
        agent.Transform.Rotation = Quaternion.Identity;
        agent.SetDestination(new Vector3(8f, 0f, 6f));
        world.Step(60);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Fact]
    public void AnAgentPushedIntoAnObstacleIsPutBackOnTheGrid()
    {
        using var world = new TestWorld();
        var (agent, _) = WallScene(world, new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        world.Step(10);

        // Inside the wall, which spans x from -0.2 to 0.2. The destination survives the push, and
        // the agent still finishes the walk.
        agent.Transform.Position = new Vector3(0.05f, 0f, 1f);
        world.Step(2);

        var grid = world.Engine.GetSystem<NavigationSystem>().Grid;
        Assert.True(grid.IsWalkable(agent.Transform.Position));
        Assert.True(agent.IsOnNavGrid);
        world.Host.StepSeconds(8f);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(5f, 0f, 0f)), 3);
    }
}
