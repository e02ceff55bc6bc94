/*
 * Checks the GameManager as the hub of a scene: its one-time init list, its per-frame tick list,
 * its Instance lookup, and its helpers for player control, placement and ads. Small private
 * behaviours act as probes that register with those lists and record when they are called. Tests
 * load a scene, step whole frames and read the counters. Both lists are multicast delegates, so
 * they are null when empty, may hold duplicates and do not change under a running invocation.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class GameManagerTests
{
    private sealed class Ticker : Behaviour, IUpdateOptimizer
    {
        public int Ticks;
        public Action<Ticker>? OnTick;

        /// <summary>
        /// Needs a GameManager in the loaded scene, because a null Instance would throw here; the
        /// tests therefore register only after Load.
        /// </summary>
        public void AddUpdate() => GameManager.Instance!.m_TickUpdate += TickUpdate;

        /// <summary>
        /// Delegates are equal when target and method match, so this newly made one removes an
        /// entry that AddUpdate put in earlier.
        /// </summary>
        public void RemoveUpdate() => GameManager.Instance!.m_TickUpdate -= TickUpdate;

        public void TickUpdate()
        {
            Ticks++;
            // Runs after the count is raised, so a handler sees Ticks == 1 during the first call,
            // and a handler that throws does not lose the count.
            OnTick?.Invoke(this);
        }
    }

    private sealed class TestManager : ManagerBehaviour
    {
        /// <summary>
        /// One slot per thread, so tests running in parallel on other threads do not see each
        /// other's manager.
        /// </summary>
        [ThreadStatic]
        public static TestManager? _Instance;
        public int Inits;
        /// <summary>
        /// Stays at -1 until Init runs, so it cannot be mistaken for a real frame number.
        /// </summary>
        public long InitFrame = -1;

        public static TestManager? Instance => SingleInstance.Lookup(ref _Instance);

        public override void Init()
        {
            Inits++;
            InitFrame = Time.FrameCount;
        }

        /// <summary>
        /// Passes the static slot by reference so that the shared helper can write this object into
        /// it.
        /// </summary>
        protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);
    }

    private sealed class EarlyAsker : Behaviour
    {
        public GameManager? Seen;

        protected override void Awake() => Seen = GameManager.Instance;
    }

    private sealed class FirstFrameProbe : Behaviour
    {
        public bool InitHadRun;

        /// <summary>
        /// Read in the probe's own first frame, so it is true only if the init list had already run
        /// exactly once by then.
        /// </summary>
        protected override void Start() => InitHadRun = SceneObject.FindFirst<TestManager>()!.Inits == 1;
    }

    private static GameManager BuildManagerScene(TestWorld world, bool initFromGameManager = true)
    {
        GameManager gm = null!;
        world.Load(_ =>
        {
            // Probe and manager are created ahead of the GameManager, so creation order alone
            // would not put the init list before the probe's Start.
            new SceneObject("probe").Add(new FirstFrameProbe());
            new SceneObject("manager").Add(new TestManager { InitFromGameManager = initFromGameManager });
            gm = new SceneObject("GameManager").Add(new GameManager());
        });
        return gm;
    }

    [Fact]
    public void InitListRunsOnceAtGameManagersFirstFrameBeforeOtherFirstFrames()
    {
        using var world = new TestWorld();
        var gm = BuildManagerScene(world);
        // One frame would be enough for the init; the extra two would expose a second run through
        // Inits.
        world.Step(3);
        Assert.Equal(1, TestManager.Instance!.Inits);
        Assert.Equal(1, TestManager.Instance.InitFrame);
        Assert.True(SceneObject.FindFirst<FirstFrameProbe>()!.InitHadRun);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.NotNull(gm.m_InitAllBehavior); // kept, never run again
    }

    [Fact]
    public void AManagerNotInitialisedFromGameManagerInitialisesItselfAndIsNotListed()
    {
        using var world = new TestWorld();
        var gm = BuildManagerScene(world, initFromGameManager: false);
        // Checked before any step: the delegate is still null because the only manager did not
        // join the list.
        Assert.Null(gm.m_InitAllBehavior);
        world.Step();
        Assert.Equal(1, TestManager.Instance!.Inits);
    }

    [Fact]
    public void AManagerCreatedAfterTheFirstFrameIsListedButNeverInitialised()
    {
        using var world = new TestWorld();
        var gm = BuildManagerScene(world);
        world.Step();
        // The manager joins the list after it has run. The list then holds two entries, the first
        // manager and this one, but nobody invokes it again, so Inits stays 0.
        var late = new SceneObject("late").Add(new TestManager());
        world.Step(5);
        Assert.Equal(0, late.Inits);
        Assert.Equal(2, gm.m_InitAllBehavior!.GetInvocationList().Length);
    }

    /// <summary>
    /// Adding twice and removing once leaves one entry, hence 10 ticks in 10 frames. Removing more
    /// often than adding, or from an empty list, has no effect and does not throw.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 2, 0)]
    [InlineData(0, 1, 0)]
    public void TickListCountsDuplicatesAndRemovesTheLastEqualEntry(int adds, int removes, int ticksPerFrame)
    {
        using var world = new TestWorld();
        Ticker ticker = null!;
        world.Load(_ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            ticker = new SceneObject("ticker").Add(new Ticker());
        });
        for (var i = 0; i < adds; i++)
        {
            ticker.AddUpdate();
        }

        for (var i = 0; i < removes; i++)
        {
            ticker.RemoveUpdate();
        }

        world.Step(10);
        Assert.Equal(10 * ticksPerFrame, ticker.Ticks);
        if (ticksPerFrame == 0)
        {
            // Removing the last entry turns a multicast delegate back into null, so code that
            // reads the list has to allow for that.
            Assert.Null(GameManager.Instance!.m_TickUpdate);
        }
    }

    [Fact]
    public void AnInvocationWalksTheListAsItWasWhenItBegan()
    {
        using var world = new TestWorld();
        Ticker first = null!, second = null!, added = null!;
        world.Load(_ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            first = new SceneObject("first").Add(new Ticker());
            second = new SceneObject("second").Add(new Ticker());
            added = new SceneObject("added").Add(new Ticker());
        });
        first.AddUpdate();
        second.AddUpdate();
        first.OnTick = t =>
        {
            // Limits the change to the first tick; without it the second frame would append the
            // added ticker again.
            if (t.Ticks == 1)
            {
                second.RemoveUpdate();
                added.AddUpdate();
            }
        };

        world.Step();
        // The list was edited while the first ticker ran, yet the second still gets its tick in
        // this frame and the added one does not. The edit shows in the next frame, which gives (2,
        // 1, 1).
        Assert.Equal((1, 1, 0), (first.Ticks, second.Ticks, added.Ticks));
        world.Step();
        Assert.Equal((2, 1, 1), (first.Ticks, second.Ticks, added.Ticks));
    }

    [Fact]
    public void AFailingTickDoesNotStopTheOthers()
    {
        using var world = new TestWorld();
        Ticker bad = null!, good = null!;
        world.Load(_ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            bad = new SceneObject("bad").Add(new Ticker { OnTick = _ => throw new InvalidOperationException("tick failed") });
            good = new SceneObject("good").Add(new Ticker());
        });
        // The failing entry is registered first on purpose. A plain multicast call stops at the
        // first exception, so three good ticks require each entry to be guarded separately, with
        // the error going to the log.
        bad.AddUpdate();
        good.AddUpdate();
        world.Step(3);
        Assert.Equal(3, good.Ticks);
        Assert.True(world.Log.Contains("tick failed"));
    }

    [Fact]
    public void TicksRunAtTimeScaleZeroWithZeroFrameTime()
    {
        using var world = new TestWorld();
        Ticker ticker = null!;
        var deltas = new List<float>();
        world.Load(_ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            ticker = new SceneObject("ticker").Add(new Ticker { OnTick = _ => deltas.Add(Time.DeltaTime) });
        });
        ticker.AddUpdate();
        // Only the time scale drops to zero. Frames still run, so five steps give five ticks, each
        // seeing a frame time of 0; work that must pause has to depend on the frame time.
        GameManager.Instance!.TimeScale(0);
        world.Step(5);
        Assert.Equal(5, ticker.Ticks);
        Assert.All(deltas, d => Assert.Equal(0f, d));
    }

    [Fact]
    public void InstanceAskedBeforeItsCreationStepFindsTheScenesGameManager()
    {
        using var world = new TestWorld();
        EarlyAsker asker = null!;
        GameManager gm = null!;
        world.Load(_ =>
        {
            // Created before the GameManager, so its Awake asks for an instance that has not yet
            // claimed its slot and has to be found in the scene.
            asker = new SceneObject("asker").Add(new EarlyAsker());
            gm = new SceneObject("GameManager").Add(new GameManager());
        });
        Assert.Same(gm, asker.Seen);
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void AfterASceneReloadInstanceIsTheNewScenesObject()
    {
        using var world = new TestWorld();
        world.Engine.Scenes.Register("Controller", 5, _ =>
        {
            new SceneObject("GameManager").Add(new GameManager());
            new SceneObject("manager").Add(new TestManager());
        });
        world.Engine.Scenes.LoadScene("Controller");
        world.Step();
        // Kept across the second load to prove that the static slots move on to the new objects
        // and do not hold on to destroyed ones.
        var oldGm = GameManager.Instance;
        var oldManager = TestManager.Instance;
        world.Engine.Scenes.LoadScene("Controller");
        world.Step();
        Assert.NotSame(oldGm, GameManager.Instance);
        Assert.NotSame(oldManager, TestManager.Instance);
        Assert.False(GameManager.Instance!.IsDestroyed);
        // Inits belongs to the object, so 1 means that the new scene's manager was initialised by
        // the new scene's own list.
        Assert.Equal(1, TestManager.Instance!.Inits);
    }

    [Fact]
    public void PlayerControlsAndPositionGoThroughGameManager()
    {
        using var world = new TestWorld();
        GameManager gm = null!;
        ControllerInputManager controller = null!;
        SceneObject spot = null!;
        world.Load(_ =>
        {
            var parent = new SceneObject("Rig");
            // The player hangs under a moved and turned parent and the spot under another. The
            // spot's world yaw is 30 + 15 = 45 degrees, so copying local values instead of world
            // ones would miss it.
            parent.Transform.Position = new Vector3(3, 0, 0);
            parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
            var player = new SceneObject("Officer", parent);
            var animator = player.Add(new AnimParams());
            controller = player.Add(new ControllerInputManager());
            gm = new SceneObject("GameManager").Add(new GameManager { Player = animator });
            var holder = new SceneObject("holder");
            holder.Transform.Position = new Vector3(-2, 1, 5);
            holder.Transform.Rotation = MathUtil.Euler(0, 30, 0);
            spot = new SceneObject("Spot", holder);
            spot.Transform.LocalPosition = new Vector3(1, 0, 0);
            spot.Transform.LocalRotation = MathUtil.Euler(0, 15, 0);
        });
        world.Step();

        Assert.Same(controller, gm.Controller);
        gm.SetControlls(false);
        Assert.False(controller.CanControl);
        gm.SetControlls(true);
        Assert.True(controller.CanControl);

        gm.SetPlayerPosition(spot.Transform);
        var player = gm.Player!.Transform;
        // Small tolerances allow for rounding when world values are converted through the two
        // parents.
        Assert.True(Vector3.Distance(spot.Transform.Position, player.Position) < 1e-4f);
        Assert.True(MathUtil.Angle(spot.Transform.Rotation, player.Rotation) < 0.05f);
    }

    [Fact]
    public void SetControllsWithoutAnInputHandlerDoesNothing()
    {
        using var world = new TestWorld();
        GameManager gm = null!;
        // No player is assigned, so no input handler can be found and the call below has to return
        // quietly.
        world.Load(_ => gm = new SceneObject("GameManager").Add(new GameManager()));
        world.Step();
        gm.SetControlls(false);
        Assert.Null(gm.Controller);
    }

    private sealed class FailingAds : IAdPlacement
    {
        public void Show_Ads() => throw new InvalidOperationException("no fill");
    }

    private sealed class CountingAds : IAdPlacement
    {
        public int Shown;

        public void Show_Ads() => Shown++;
    }

    [Fact]
    public void AdsLogTheirOutcomeAndNeverThrow()
    {
        using var world = new TestWorld();
        GameManager gm = null!;
        world.Load(_ => gm = new SceneObject("GameManager").Add(new GameManager()));
        // No placement is registered yet, which must give the same log line as a placement that
        // throws.
        gm.Ads();
        Assert.True(world.Log.Contains("No Ads"));
        world.Engine.Services.Set<IAdPlacement>(new FailingAds());
        // Emptied so that the exact comparison proves the failing call adds one line and nothing
        // more.
        world.Log.Messages.Clear();
        gm.Ads();
        Assert.Equal(["No Ads"], world.Log.Messages);
        var counting = new CountingAds();
        world.Engine.Services.Set<IAdPlacement>(counting);
        gm.Ads();
        Assert.Equal(1, counting.Shown);
        Assert.True(world.Log.Contains("Adds Call"));
    }
}
