/*
 * Exercises the engine's copy pool: copies of a template are taken, used, given back and taken
 * again, and the tests check what is renewed and which copies are kept. Each test gets its world
 * and template from World(), and several let LiveAndGiveBack change a copy as much as possible
 * first. Giving back is completed by the next step of the world, so a Step stands between Give and
 * the checks on its result. Walker writes its own life-cycle calls into Journal, which shows
 * whether a copy woke anew.
 */
using System.Collections;
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Scenes;

public class CopyPoolTests
{
    /// <summary>
    /// The fields cover different kinds of state (numbers, text, references into and out of the
    /// copy, a list, an array, callbacks), because each kind could fail to be renewed on its own.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public int Steps;
        public float Speed = 1.5f;
        public string Mood = "calm";
        /// <summary>
        /// Points at a child of the same hierarchy, so in a copy it has to lead to the copy's own
        /// child and not to the template's.
        /// </summary>
        public SceneObject? Item;
        public SceneObject? Met;
        public List<SceneObject> Carried = [];
        public int[] Marks = [1, 2];
        public CallbackList OnArrive = new();
        /// <summary>
        /// Being a field like the others, it is renewed with the copy: after a second take it holds
        /// one new life, not the old entries with new ones behind them.
        /// </summary>
        public List<string> Journal = [];
        public int RoutineSteps;
        public int Called;

        public void Arrive() => Called++;

        protected override void Awake() => Journal.Add("awake");

        protected override void OnEnable() => Journal.Add("enable");

        protected override void Start() => Journal.Add("start");

        protected override void OnDisable() => Journal.Add("disable");

        protected override void OnDestroy() => Journal.Add("destroy");

        /// <summary>
        /// Never ends by itself, so a routine left over from an earlier life would show as a rising
        /// RoutineSteps.
        /// </summary>
        public IEnumerator Pace()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The order of creation matters: Item becomes child 0 and Model child 1, and the tests reach
    /// them by index. Item stands both in a field and in the Carried list, so that references are
    /// checked in both places.
    /// </summary>
    private static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("Walker");
        template.Tag = "runNpc";
        var item = new SceneObject("Item", template);
        item.SetActive(false);
        new SceneObject("Model", template).Transform.LocalPosition = new Vector3(0, 1, 0);
        var walker = template.Add(new Walker { Item = item });
        walker.Carried.Add(item);
        return template;
    }

    /// <summary>
    /// The world is made before the template, and the caller owns it and must dispose of it.
    /// </summary>
    private static (TestWorld World, SceneObject Template) World(bool poolCopies = true)
    {
        var world = new TestWorld(poolCopies: poolCopies);
        world.Load(_ => { });
        return (world, Template());
    }

    /// <summary>Lives one life in every way a passenger does, and hands the copy back.</summary>
    private static SceneObject LiveAndGiveBack(TestWorld world, SceneObject template)
    {
        var copy = world.Engine.Pool.Take(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var walker = copy.GetComponent<Walker>()!;
        // Lets the copy start before anything is changed, so the changes belong to a life already
        // under way.
        world.Step();
        walker.Steps = 40;
        walker.Speed = 9f;
        walker.Mood = "angry";
        walker.Met = new SceneObject("stranger");
        walker.Carried.Clear();
        walker.Marks[0] = 99;
        walker.OnArrive.Add(walker.Arrive);
        walker.Item!.SetActive(true);
        copy.Tag = "Untagged";
        copy.Transform.GetChild(1).LocalPosition = new Vector3(5, 5, 5);
        // Must come after the line that moves Model, because from here on index 1 is Item. It
        // leaves the children in the wrong order for the next Take to put right.
        copy.Transform.GetChild(1).SetAsFirstSibling();
        walker.StartRoutine(walker.Pace());
        walker.Invoke(nameof(Walker.Arrive), 1f);
        // The routine, the call due in 1 second and this destruction due in 2 are all still
        // pending when the copy is given back.
        SceneObject.Destroy(copy, 2f);
        world.Step();
        world.Engine.Pool.Give(copy);
        // Completes the giving back, so the returned copy is already a spare and no longer alive.
        world.Step();
        return copy;
    }

    [Fact]
    public void AGivenBackCopyIsDestroyedToEveryoneAndALiveRefKnowsItsLifeEnded()
    {
        var (world, template) = World();
        using var _ = world;
        var copy = world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        var walker = copy.GetComponent<Walker>()!;
        // The reference is bound to the life the walker has now, not merely to the object; the
        // checks at the end rest on that difference.
        LiveRef<Walker> kept = walker;
        world.Step();

        world.Engine.Pool.Give(copy);
        // Give alone ends nothing: the copy stays alive until the world steps.
        Assert.True(copy.IsAlive());
        world.Step();

        Assert.False(copy.IsAlive());
        Assert.False(walker.IsAlive());
        Assert.False(kept.IsAlive);
        Assert.Equal(["awake", "enable", "start", "disable", "destroy"], walker.Journal);
        Assert.Null(SceneObject.FindWithTag("runNpc"));
        Assert.Equal(1, world.Engine.Pool.SpareCount(template));

        var again = world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);

        Assert.Same(copy, again);
        Assert.True(walker.IsAlive());
        // The walker is the same object and alive again, yet the old reference stays dead, while
        // one made now is alive. Code that kept a reference across lives therefore can't mistake
        // the new life for the old.
        Assert.False(kept.IsAlive);
        Assert.Null(kept.Target);
        Assert.True(new LiveRef<Walker>(walker).IsAlive);
    }

    [Fact]
    public void TakenAgainACopyIsAsFirstCopiedAndLivesAnew()
    {
        var (world, template) = World();
        using var _ = world;
        var copy = LiveAndGiveBack(world, template);
        // Read before the copy is taken again, since the same object gets a new and higher id for
        // its next life.
        var id = copy.Id;

        var again = world.Engine.Pool.Take(template, new Vector3(7, 0, 0), Quaternion.Identity);
        var walker = again.GetComponent<Walker>()!;
        world.Step();

        Assert.Same(copy, again);
        Assert.True(again.Id > id);
        Assert.Equal(new Vector3(7, 0, 0), again.Transform.Position);
        Assert.Equal("Walker(Clone)", again.Name);
        Assert.Equal("runNpc", again.Tag);
        Assert.Equal(["Item", "Model"], again.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(new Vector3(0, 1, 0), again.Transform.GetChild(1).LocalPosition);
        Assert.False(walker.Item!.ActiveSelf);
        // Checks two things at once: Item is back in first place, and the field leads to this
        // copy's own child.
        Assert.Same(again.Transform.GetChild(0).SceneObject, walker.Item);
        Assert.Equal((0, 1.5f, "calm"), (walker.Steps, walker.Speed, walker.Mood));
        Assert.Null(walker.Met);
        Assert.Equal([walker.Item], walker.Carried);
        Assert.Equal([1, 2], walker.Marks);
        Assert.Equal(0, walker.OnArrive.Count);
        Assert.Equal(["awake", "enable", "start"], walker.Journal);
    }

    [Fact]
    public void NothingAskedForInALastLifeReachesTheNext()
    {
        var (world, template) = World();
        using var _ = world;
        var copy = LiveAndGiveBack(world, template);

        world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        var walker = copy.GetComponent<Walker>()!;
        // The steps have to outlast the delays of 1 and 2 seconds, or the checks would pass with
        // the old requests merely still waiting.
        world.Step(180);

        // The routine, the delayed call and the delayed destruction were all of the last life.
        Assert.Equal(0, walker.RoutineSteps);
        Assert.Equal(0, walker.Called);
        Assert.True(copy.IsAlive());
    }

    /// <summary>
    /// Each entry changes the set of children or behaviours, which the pool answers by giving the
    /// copy up; changed values, as in LiveAndGiveBack, don't prevent reuse. The text becomes the
    /// message of a failed check.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> ChangedShapes => new()
    {
        { "a child destroyed", copy => SceneObject.Destroy(copy.Transform.GetChild(0).SceneObject) },
        { "a child moved out", copy => copy.Transform.GetChild(0).SetParent(null) },
        { "an object moved in", copy => new SceneObject("tray").Transform.SetParent(copy.Transform) },
        { "a behaviour added", copy => copy.Add(new Walker()) },
        { "a behaviour destroyed", copy => SceneObject.Destroy(copy.GetComponent<Walker>()) },
    };

    [Theory]
    [MemberData(nameof(ChangedShapes))]
    public void ACopyThatChangedItsShapeIsDestroyedNotKept(string change, Action<SceneObject> changeIt)
    {
        var (world, template) = World();
        using var _ = world;
        var copy = world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        world.Step();
        changeIt(copy);
        // Lets the change take effect before the copy is given back.
        world.Step();

        world.Engine.Pool.Give(copy);
        world.Step();

        Assert.False(copy.IsAlive(), change);
        Assert.Equal(0, world.Engine.Pool.SpareCount(template));
        Assert.NotSame(copy, world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void PreparedCopiesWaitUnwokenAndACopyNotOfThePoolIsDestroyed()
    {
        var (world, template) = World();
        using var _ = world;
        world.Engine.Pool.Prepare(template, 3);
        // The number is a total to reach, not an amount to add: with three spares present, asking
        // for two makes none.
        world.Engine.Pool.Prepare(template, 2);
        world.Step();

        Assert.Equal(3, world.Engine.Pool.SpareCount(template));
        Assert.Null(SceneObject.FindWithTag("runNpc"));

        // Copies on the floor count: a pool that holds enough makes no more.
        var taken = world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        world.Engine.Pool.Prepare(template, 3);
        Assert.Equal(2, world.Engine.Pool.SpareCount(template));
        world.Engine.Pool.Give(taken);
        world.Step();

        // Instantiate makes this copy outside the pool, so Give destroys it and the count stays at
        // the three that the pool made.
        var stranger = SceneObject.Instantiate(template);
        world.Engine.Pool.Give(stranger);
        world.Step();

        Assert.False(stranger.IsAlive());
        Assert.Equal(3, world.Engine.Pool.SpareCount(template));
    }

    [Fact]
    public void WithThePoolOffEveryTakeIsANewCopyAndEveryGiveADestruction()
    {
        var (world, template) = World(poolCopies: false);
        using var _ = world;
        // With the pool off this makes nothing, and the same calls go on working, so callers need
        // not ask which mode is in use.
        world.Engine.Pool.Prepare(template, 2);
        var copy = world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        world.Step();
        world.Engine.Pool.Give(copy);
        world.Step();

        Assert.False(copy.IsAlive());
        Assert.Equal(0, world.Engine.Pool.SpareCount(template));
        Assert.NotSame(copy, world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void TakingAWarmCopyAllocatesNothing()
    {
        var (world, template) = World();
        using var _ = world;
        // Two whole lives come first, so that one-time costs of first use don't count as
        // allocations of a take.
        LiveAndGiveBack(world, template);
        LiveAndGiveBack(world, template);
        world.Step();

        // Counts this thread only. The measured stretch includes Give and the Step that completes
        // it, so it covers a whole round and not just the Take.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = world.Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        world.Engine.Pool.Give(copy);
        world.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
