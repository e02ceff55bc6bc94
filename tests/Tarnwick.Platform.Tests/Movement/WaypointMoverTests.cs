/*
 * Drives a WaypointMover along short paths and checks its position, heading, state and distance
 * after simulated time. Build loads a path and a mover in one scene; the tests then give commands,
 * advance the host by seconds or steps, and compare with speed times time. Paths use whole metres,
 * so the expected points can be worked out by hand. SetPath and StartMove are separate: a new path
 * leaves the mover stopped until it is started.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Tests.Support;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Movement;

public class WaypointMoverTests
{
    // An L-shaped path: 3 m along +z, then 3 m along +x.
    private static (WaypointMover Mover, WaypointPath Path) Build(TestWorld world, Vector3? start = null, float speed = 3f)
    {
        WaypointMover mover = null!;
        WaypointPath path = null!;
        world.Load(_ =>
        {
            path = new SceneObject("walk").Add(new WaypointPath { Points = [Vector3.Zero, new(0, 0, 3), new(3, 0, 3)] });
            var body = new SceneObject("passenger");
            body.Transform.Position = start ?? Vector3.Zero;
            // The callback assigns both locals, so Build can return them once Load is done. A
            // TurnSpeed of 0 means no limit on the turn rate.
            mover = body.Add(new WaypointMover { Path = path, Speed = speed, TurnSpeed = 0f });
        });
        return (mover, path);
    }

    [Fact]
    public void WalksThePathOnScaledTimeAndStopsAtTheEnd()
    {
        using var world = new TestWorld();
        var (mover, _) = Build(world);
        var ends = 0;
        mover.OnEndReached.Add(() => ends++);
        mover.StartMove();

        // Half a second at 3 m/s covers 1.5 m, half of the first leg.
        world.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(0, 0, 1.5f), mover.Transform.Position, new Vec3Tolerance(1e-3f));
        Assert.Equal(1, mover.NextWaypointIndex); // waypoint 0 is where it stood
        Assert.Equal(1.5f, mover.DistanceTravelled, 3);

        // In all 2.05 s at 3 m/s would cover 6.15 m, more than the 6 m path. The mover must
        // therefore stop on the last point and count 6 m, not the overshoot.
        world.Host.StepSeconds(1.55f);
        Assert.True(mover.ReachedEnd);
        Assert.Equal(MoverState.Stopped, mover.State);
        Assert.Equal(new Vector3(3, 0, 3), mover.Transform.Position, new Vec3Tolerance(1e-4f));
        // The index equals the number of points once the end is reached, so it is then no valid
        // index into Points.
        Assert.Equal(3, mover.NextWaypointIndex);
        Assert.Equal(6f, mover.DistanceTravelled, 3);

        // Further steps after the end must not raise the event again.
        world.Step(30);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void APausedMoverStaysPutWithoutTimeLimitAndResumesWhereItWas()
    {
        using var world = new TestWorld();
        var (mover, _) = Build(world);
        mover.StartMove();
        world.Host.StepSeconds(0.5f);
        mover.Pause();
        var held = mover.Transform.Position;

        world.Host.StepSeconds(5f);
        Assert.Equal(held, mover.Transform.Position);
        Assert.True(mover.IsPaused);

        mover.Resume();
        // Moving time adds up to 1 s before and after the pause, so the mover stands at the 3 m
        // corner and the 5 s pause adds no distance.
        world.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(0, 0, 3f), mover.Transform.Position, new Vec3Tolerance(1e-3f));
        Assert.Equal(3f, mover.DistanceTravelled, 3);
    }

    [Fact]
    public void DoesNotMoveWhileTheTimeScaleIsZero()
    {
        using var world = new TestWorld();
        var (mover, _) = Build(world);
        mover.StartMove();
        Time.TimeScale = 0f;
        world.Step(60);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        // A zero time scale halts the travel but not the state, so the mover still counts as
        // moving, unlike after Pause.
        Assert.True(mover.IsMoving);
    }

    [Fact]
    public void FacesTheDirectionOfTravelTurningOnlyAboutTheVertical()
    {
        using var world = new TestWorld();
        WaypointMover mover = null!;
        world.Load(_ =>
        {
            // The second leg climbs: the body must still stay upright.
            var path = new SceneObject("ramp").Add(new WaypointPath { Points = [Vector3.Zero, new(0, 0, 2), new(4, 2, 2)] });
            mover = new SceneObject("body").Add(new WaypointMover { Path = path, Speed = 2f, TurnSpeed = 0f });
        });
        mover.StartMove();

        world.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.UnitZ, mover.Transform.Forward, new Vec3Tolerance(1e-4f));

        // After 2 s at 2 m/s the mover has done the 2 m first leg and about 2 m of the climb. Its
        // travel direction has an upward part, but the heading must be the flattened one, along
        // +x.
        world.Host.StepSeconds(1.5f);
        Assert.Equal(Vector3.UnitX, mover.Transform.Forward, new Vec3Tolerance(1e-4f));
        Assert.Equal(Vector3.UnitY, mover.Transform.Up, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void ALimitedTurnRateTurnsGradually()
    {
        using var world = new TestWorld();
        WaypointMover mover = null!;
        world.Load(_ =>
        {
            // The single waypoint lies straight behind the mover, which asks for a half turn. The
            // path starts from where the mover stands, so one point is enough to walk to.
            var path = new SceneObject("p").Add(new WaypointPath { Points = [new(0, 0, -5)] });
            mover = new SceneObject("body").Add(new WaypointMover { Path = path, Speed = 1f, TurnSpeed = 90f });
        });
        mover.StartMove();

        world.Host.StepSeconds(1f);
        // Yaw is 0 along +z. At 90 degrees per second, one second gives about 90 of the 180
        // degrees, and either side is accepted because the target is straight behind.
        var yaw = MathF.Atan2(mover.Transform.Forward.X, mover.Transform.Forward.Z) * MathUtil.Rad2Deg;
        Assert.InRange(MathF.Abs(yaw), 88f, 92f);
    }

    [Fact]
    public void StartingAwayFromThePathWalksToItsFirstWaypointFirst()
    {
        using var world = new TestWorld();
        var (mover, _) = Build(world, start: new Vector3(-3, 0, 0));
        mover.StartMove();

        world.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(-1.5f, 0, 0), mover.Transform.Position, new Vec3Tolerance(1e-3f));
        // The index stays at 0 while the mover is still on its way to the first waypoint; a mover
        // that starts on that point goes straight to 1.
        Assert.Equal(0, mover.NextWaypointIndex);

        world.Host.StepSeconds(3f);
        Assert.True(mover.ReachedEnd);
        // The distance includes the approach: 3 m to the first waypoint plus the 6 m path.
        Assert.Equal(9f, mover.DistanceTravelled, 3);
    }

    [Fact]
    public void SettingAPathDoesNotMoveAndStartingRunsTheNewPathFromItsStart()
    {
        using var world = new TestWorld();
        var (mover, _) = Build(world);
        mover.StartMove();
        world.Host.StepSeconds(3f);
        Assert.True(mover.ReachedEnd);

        WaypointPath lane = null!;
        // The additive load keeps the first scene and its mover alive. The lane begins at (3, 0,
        // 3), where the mover stopped, so starting it needs no approach.
        world.Load(_ => lane = new SceneObject("lane").Add(new WaypointPath { Points = [new(3, 0, 3), new(3, 0, 6)] }), "Lane", Tarnwick.Platform.Scenes.LoadMode.Additive);
        mover.SetPath(lane);
        world.Step(30);
        Assert.Equal(new Vector3(3, 0, 3), mover.Transform.Position, new Vec3Tolerance(1e-4f));
        // SetPath clears the end flag and the index by itself, before any StartMove.
        Assert.False(mover.ReachedEnd);
        Assert.Equal(0, mover.NextWaypointIndex);

        mover.StartMove();
        world.Host.StepSeconds(1.1f);
        Assert.True(mover.ReachedEnd);
        Assert.Equal(new Vector3(3, 0, 6), mover.Transform.Position, new Vec3Tolerance(1e-4f));
    }

    /// <summary>
    /// Resume acts on a paused mover but not on a stopped one, while start also moves a paused one.
    /// Setting a path stops the mover even if it is the same path, and with a null path start has
    /// no effect.
    /// </summary>
    public static TheoryData<string, MoverState> Commands => new()
    {
        { "", MoverState.Stopped },
        { "start", MoverState.Moving },
        { "pause", MoverState.Stopped },
        { "resume", MoverState.Stopped },
        { "start pause", MoverState.Paused },
        { "start pause resume", MoverState.Moving },
        { "start stop resume", MoverState.Stopped },
        { "start pause stop resume", MoverState.Stopped },
        { "start pause start", MoverState.Moving },
        { "start setpath", MoverState.Stopped },
        { "start setpath resume", MoverState.Stopped },
        { "nullpath start", MoverState.Stopped },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void CommandsChangeStateOnlyWhereTheyApply(string commands, MoverState expected)
    {
        using var world = new TestWorld();
        var (mover, path) = Build(world);
        // Dropping empty entries makes the "" row run no command, so it checks the state of a
        // newly built mover.
        foreach (var command in commands.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (command)
            {
                case "start": mover.StartMove(); break;
                case "pause": mover.Pause(); break;
                case "resume": mover.Resume(); break;
                case "stop": mover.Stop(); break;
                case "setpath": mover.SetPath(path); break;
                case "nullpath": mover.SetPath(null); break;
            }
        }

        Assert.Equal(expected, mover.State);
        var before = mover.Transform.Position;
        world.Step(10);
        // The state must agree with real motion: the position changes over ten steps exactly when
        // Moving is expected.
        Assert.Equal(expected == MoverState.Moving, mover.Transform.Position != before);
    }
}
