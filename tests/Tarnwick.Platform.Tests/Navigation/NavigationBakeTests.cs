/*
 * Bakes navigation grids from the static colliders of small scenes and probes them at points whose
 * answer follows from the geometry. Each test loads a TestWorld, fetches the NavigationSystem and
 * reads its Grid, and that read is what bakes when a bake is due. The tests cover which solids
 * block a floor, how turned floors are cut, when a scene change calls for a new bake, and what
 * happens to floors too big for the usual cell size.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Testing;
using static Tarnwick.Platform.Tests.Navigation.AgentScene;

namespace Tarnwick.Platform.Tests.Navigation;

public class NavigationBakeTests
{
    /// <summary>
    /// Each row holds the obstacle, the probe's x and z at height 0, and the expected answer. The
    /// 0.4 m wall has its face at x = 0.2, so 0.45 is 0.25 m from it and blocked, while 0.7 is 0.5
    /// m away and free. The wall turned by 45 degrees runs along x = z, which is why (1.5, 1.5)
    /// lies in it and (1.5, -1.5) does not.
    /// </summary>
    public static TheoryData<string, float, float, bool> Probes => new()
    {
        // What stands on a 20 m floor slab, and whether a point near it is walkable.
        { "nothing", 0f, 0f, true },
        { "wall", 0f, 0f, false },
        { "wall", 0.45f, 0f, false }, // within the agent radius of its face
        { "wall", 0.7f, 0f, true },
        { "turned wall", 1.5f, 1.5f, false },
        { "turned wall", 1.5f, -1.5f, true }, // inside its bounds, outside the turned box
        { "sphere", 0f, 0f, false },
        { "capsule", 0f, 0f, false },
        { "trigger", 0f, 0f, true },
        { "moving box", 0f, 0f, true },
        { "overhead beam", 0f, 0f, true },
        { "kerb", 0f, 0f, true }, // low enough to step onto: a floor of its own, linked to the slab
        { "platform", 2.2f, 0f, false }, // raised floor: its top is no way from the slab, its rim keeps agents off
        { "platform", 2.8f, 0f, true },
        { "ceiling", 0f, 0f, true }, // a flat box high overhead does not hide the floor under it
        { "floor edge", 9.9f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void StaticSolidsBlockTheFloorTheyStandOn(string what, float x, float z, bool walkable)
    {
        using var world = new TestWorld();
        world.Load(_ =>
        {
            Floor();
            // "nothing" and "floor edge" match no case and probe the bare slab.
            switch (what)
            {
                case "wall":
                    Block("Wall", Vector3.Zero, new Vector3(0.4f, 2f, 6f));
                    break;
                case "turned wall":
                    Block("Wall", Vector3.Zero, new Vector3(0.4f, 2f, 6f), yawDegrees: 45f);
                    break;
                case "sphere":
                    {
                        var ball = new SceneObject("Ball");
                        // Centre height equals radius, so the ball just rests on the slab.
                        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
                        ball.Add(new SphereCollider { Radius = 0.5f, Static = true });
                        break;
                    }

                case "capsule":
                    new SceneObject("Post").Add(new CapsuleCollider { Radius = 0.2f, Height = 2f, Centre = new Vector3(0f, 1f, 0f), Static = true });
                    break;
                case "trigger":
                    // The block differs from a solid one in this flag alone. Setting it here is
                    // early enough, because the grid is not baked before it is first read.
                    Block("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f)).GetComponent<BoxCollider>()!.IsTrigger = true;
                    break;
                case "moving box":
                    Block("Cart", Vector3.Zero, new Vector3(2f, 2f, 2f)).GetComponent<BoxCollider>()!.Static = false;
                    break;
                case "overhead beam":
                    // The underside is 2.5 m above the slab, which leaves room for an agent to
                    // pass below.
                    Block("Beam", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 0.3f, 0.3f));
                    break;
                case "kerb":
                    Block("Kerb", Vector3.Zero, new Vector3(3f, 0.15f, 3f));
                    break;
                case "ceiling":
                    Block("Ceiling", new Vector3(0f, 3f, 0f), new Vector3(30f, 0.2f, 30f));
                    break;
                case "platform":
                    Block("Platform", Vector3.Zero, new Vector3(4f, 1f, 4f));
                    break;
            }
        });

        var navigation = world.Engine.GetSystem<NavigationSystem>();
        var grid = navigation.Grid;
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
        if (what == "kerb")
        {
            // The height found at the middle is the kerb's full 0.15 m, so the kerb's top has
            // replaced the slab as the floor there. The path from x = -6 must then climb onto it.
            Assert.True(grid.TryGetHeight(Vector3.Zero, out var top));
            Assert.Equal(0.15f, top, 3);
            var corners = new List<Vector3>();
            Assert.Equal(NavPathStatus.Complete, navigation.FindPath(new Vector3(-6f, 0f, 0f), Vector3.Zero, corners).Status);
        }

        if (what == "platform")
        {
            var corners = new List<Vector3>();
            // The goal is on the platform's top, 1 m up, too high a step from the slab, so the
            // search can only end part of the way.
            Assert.Equal(NavPathStatus.Partial, navigation.FindPath(new Vector3(-6f, 0f, 0f), new Vector3(0f, 1f, 0f), corners).Status);
        }
    }

    [Fact]
    public void ATurnedFloorIsWalkableWhereItLiesAndNowhereElse()
    {
        using var world = new TestWorld();
        world.Load(_ =>
        {
            var floor = new SceneObject("Floor");
            floor.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
            // The centre is lowered by half the thickness, which puts the top face at y = 0, the
            // height of the probes.
            floor.Add(new BoxCollider { Size = new Vector3(12f, 0.2f, 4f), Centre = new Vector3(0f, -0.1f, 0f), Static = true });
        });

        var grid = world.Engine.GetSystem<NavigationSystem>().Grid;
        var along = Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0f, 30f, 0f));
        var across = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, 30f, 0f));
        // In the floor's own axes it reaches 6 m along and 2 m across. The probes at 5 m along and
        // 1.2 m across keep clear of the rim; 2.5 m across is past it.
        Assert.True(grid.IsWalkable(along * 5f));
        Assert.True(grid.IsWalkable(-along * 5f + (across * 1.2f)));
        Assert.False(grid.IsWalkable(across * 2.5f));
        // Along the floor this point is at 5.5 * cos 30 = 4.76, within 6, but across it is at 5.5
        // * sin 30 = 2.75, beyond 2.
        Assert.False(grid.IsWalkable(new Vector3(5.5f, 0f, 0f))); // inside the floor's bounds, off the floor
    }

    [Fact]
    public void TheGridIsBakedOnTheFirstQueryAndAgainAfterEachSceneChange()
    {
        using var world = new TestWorld();
        world.Load(_ => Floor(10f));
        var navigation = world.Engine.GetSystem<NavigationSystem>();
        // NeedsBake has to be checked before the first use of Grid, which would do the bake.
        Assert.True(navigation.NeedsBake);
        Assert.False(navigation.Grid.IsWalkable(new Vector3(30f, 0f, 0f)));
        Assert.Equal(1, navigation.BakeCount);
        // Neither a second read nor plain stepping may raise the count.
        _ = navigation.Grid;
        world.Step(5);
        Assert.Equal(1, navigation.BakeCount);

        // Additive loading keeps the first floor, and the same point at x = 30 turns walkable,
        // then unwalkable again once the annex is unloaded.
        var annex = world.Load(_ => Floor(10f, new Vector3(30f, 0f, 0f)), "Annex", LoadMode.Additive);
        Assert.True(navigation.NeedsBake);
        Assert.True(navigation.Grid.IsWalkable(new Vector3(30f, 0f, 0f)));
        Assert.Equal(2, navigation.BakeCount);

        world.Engine.Scenes.UnloadScene(annex);
        Assert.False(navigation.Grid.IsWalkable(new Vector3(30f, 0f, 0f)));
        Assert.Equal(3, navigation.BakeCount);
    }

    [Fact]
    public void FloorsTooLargeForTheCellsAreBakedWithCoarserCells()
    {
        using var world = new TestWorld();
        world.Load(_ => Floor(600f));
        var grid = world.Engine.GetSystem<NavigationSystem>().Grid;
        Assert.True(grid.CellSize > NavGridSettings.Default.CellSize);
        // A point far out on both axes shows that the floor was covered with larger cells and not
        // cut short.
        Assert.True(grid.IsWalkable(new Vector3(250f, 0f, -250f)));
        Assert.True(world.Log.Contains("too large"));
    }
}
