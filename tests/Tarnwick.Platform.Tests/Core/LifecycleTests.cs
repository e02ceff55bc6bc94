/*
 * Checks when the engine calls the hooks of a behaviour: on load, on spawning, on switching on and
 * off, on destruction and after errors. Most tests attach Recorders, which write entries such as
 * "a.Awake" to a shared journal, and compare that journal after some frames. Awake and OnEnable
 * come as soon as an object becomes active, Start waits for a frame, and Destroy takes effect at
 * the end of one. Many tests clear the journal before the step of interest, so expected lists hold
 * just what follows. SelfDeactivationTests covers an object that switches itself off in Awake.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tests.Support;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void ObjectsPresentAtLoadAllWakeBeforeAnyStarts()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Load(_ =>
        {
            new SceneObject("a").Add(new Recorder { Journal = journal, Label = "a" });
            new SceneObject("b").Add(new Recorder { Journal = journal, Label = "b" });
        });
        world.Step();

        // Awake and OnEnable come in pairs, object by object. From Start on, a phase is finished
        // for both objects before the next begins.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var spawned = false;
        world.Load(_ => new SceneObject("spawner").Add(new Recorder
        {
            Journal = journal,
            Label = "s",
            OnUpdate = r =>
            {
                // The flag limits this to one spawn, as the second frame runs this callback again.
                if (!spawned)
                {
                    spawned = true;
                    new SceneObject("late").Add(new Recorder { Journal = journal, Label = "late" });
                }
            },
        }));
        world.Step();
        // A snapshot, since the same journal is cleared and refilled by the second frame.
        var firstFrame = journal.ToList();
        journal.Clear();
        world.Step();

        Assert.Contains("late.Awake", firstFrame);
        Assert.DoesNotContain("late.Start", firstFrame);
        Assert.DoesNotContain("late.Update", firstFrame);
        // First in the whole frame, ahead of the spawner's own hooks too.
        Assert.Equal("late.Start", journal[0]);
        Assert.Contains("late.Update", journal);
    }

    /// <summary>
    /// The child is active when its own switch and its parent's are both on, and hooks run when
    /// that combined state changes. In the last row P+ wakes the child, P- disables it, C- and the
    /// next P+ change nothing because one switch stays off, and C+ brings OnEnable alone, as Awake
    /// has already run. With no steps at all, the journal from loading is compared.
    /// </summary>
    public static TheoryData<string, string[]> ActivationCases => new()
    {
        // steps: P+/P- parent on/off, C+/C- child on/off; the journal after the last step only.
        { "", [] },
        { "P+", ["child.Awake", "child.OnEnable"] },
        { "P+ P-", ["child.OnDisable"] },
        { "P+ P+", [] },
        { "C- P+", [] },
        { "C- P+ C+", ["child.Awake", "child.OnEnable"] },
        { "P+ C- P-", [] },
        { "P+ P- C- P+ C+", ["child.OnEnable"] },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void ActivationRunsHooksOnlyOnRealChanges(string steps, string[] expectedAfterLastStep)
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        SceneObject parent = null!;
        SceneObject child = null!;
        world.Load(_ =>
        {
            parent = new SceneObject("parent");
            // Switched off before the child exists, so the child is inactive from the beginning
            // and its Awake is held back.
            parent.SetActive(false);
            child = new SceneObject("child", parent);
            child.Add(new Recorder { Journal = journal, Label = "child" });
        });
        Assert.Empty(journal); // inactive at load: not even created yet

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Drops the hooks of earlier steps, leaving those of the last one for the comparison.
            journal.Clear();
            var target = step[0] == 'P' ? parent : child;
            target.SetActive(step[1] == '+');
        }

        Assert.Equal(expectedAfterLastStep, journal);
    }

    [Fact]
    public void DisablingBehaviourStopsItsFramesAndReEnablingResumesWithoutNewStart()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Recorder recorder = null!;
        world.Load(_ => recorder = new SceneObject("r").Add(new Recorder { Journal = journal, Label = "r" }));
        world.Step();
        recorder.Enabled = false;
        recorder.Enabled = false;
        // Removes what loading, the first frame and the switching off wrote, so an entry after the
        // next step would mean that the disabled behaviour still runs.
        journal.Clear();
        world.Step();
        Assert.Empty(journal);
        recorder.Enabled = true;
        world.Step();
        // OnEnable comes from the assignment itself and the rest from the frame. No second Start
        // appears.
        Assert.Equal(["r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndLookupsSkipTheObject()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        SceneObject target = null!;
        world.Load(_ =>
        {
            target = new SceneObject("target") { Tag = "T" };
            target.Add(new Recorder { Journal = journal, Label = "t" });
            new SceneObject("killer").Add(new Recorder
            {
                Label = "k",
                OnUpdate = _ =>
                {
                    if (!target.IsDestroyPending)
                    {
                        SceneObject.Destroy(target);
                        // Looks the target up right after Destroy, within the same frame. Both
                        // lookups must miss it already, by name and by tag, hence
                        // "found:False:False".
                        journal.Add($"found:{SceneObject.Find("target") is not null}:{SceneObject.FindWithTag("T") is not null}");
                    }
                },
            });
        });
        world.Step();

        Assert.Contains("found:False:False", journal);
        Assert.Contains("t.LateUpdate", journal); // still answers until the end of the frame
        // Last in the journal, so they ran after the target's LateUpdate.
        Assert.Equal(["t.OnDisable", "t.OnDestroy"], journal.TakeLast(2));
        Assert.True(target.IsDestroyed);
        Assert.DoesNotContain(world.Engine.Scenes.ActiveScene!.RootObjects, o => o.Name == "target");
    }

    [Fact]
    public void DestroyImmediateRunsHooksAtOnce()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        SceneObject target = null!;
        world.Load(_ =>
        {
            target = new SceneObject("target");
            new SceneObject("child", target).Add(new Recorder { Journal = journal, Label = "c" });
        });
        // Removes the Awake and OnEnable written while loading; no frame is stepped here, so what
        // follows comes from DestroyImmediate itself.
        journal.Clear();
        SceneObject.DestroyImmediate(target);
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], journal);
        // Destroying the parent takes the child along, and the child can still be reached through
        // the destroyed parent's transform.
        Assert.True(target.Transform.GetChild(0).SceneObject.IsDestroyed);
    }

    [Fact]
    public void AnExceptionInOneBehaviourDoesNotStopTheOthers()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Load(_ =>
        {
            // Created first, so it throws before "good" gets its turn in the same phase.
            new SceneObject("bad").Add(new Recorder { Label = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") });
            new SceneObject("good").Add(new Recorder { Journal = journal, Label = "good" });
        });
        world.Step(2);
        // One Update in each of the two frames: the error neither ends the frame nor stops later
        // ones.
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Contains(world.Log.Messages, m => m.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Differs from Recorder in its order alone, so a change in sequence can come from nothing but
    /// the attribute.
    /// </summary>
    [ExecutionOrder(-50)]
    private sealed class Early : Recorder
    {
    }

    [Fact]
    public void ExecutionOrderRunsEarlierClassesFirstInEveryPhase()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Load(_ =>
        {
            // Created first on purpose: by creation order "late" would lead, so the checks pass
            // only if -50 counts for more. Start and Update are the phases compared.
            new SceneObject("late").Add(new Recorder { Journal = journal, Label = "late" });
            new SceneObject("early").Add(new Early { Journal = journal, Label = "early" });
        });
        world.Step();
        Assert.True(journal.IndexOf("early.Start") < journal.IndexOf("late.Start"));
        Assert.True(journal.IndexOf("early.Update") < journal.IndexOf("late.Update"));
    }
}

public class SelfDeactivationTests
{
    private sealed class SwitchesItselfOff : Behaviour
    {
        public int Enables;

        /// <summary>
        /// Runs in the middle of the activation, so the object is off again before its OnEnable and
        /// before its children are reached.
        /// </summary>
        protected override void Awake() => SceneObject.SetActive(false);

        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void AnObjectThatSwitchesItselfOffWhenCreatedStartsOnlyWhenActivatedAgain()
    {
        using var world = new TestWorld();
        SceneObject mission = null!;
        var journal = new List<string>();
        world.Load(_ =>
        {
            mission = new SceneObject("Mission");
            // Off before the behaviour is added, which delays Awake until the test activates the
            // object.
            mission.SetActive(false);
            mission.Add(new SwitchesItselfOff());
            new SceneObject("Child", mission).Add(new Recorder { Journal = journal, Label = "child" });
        });

        mission.SetActive(true);
        // Awake has run and undone the activation: no OnEnable followed, and the child did not
        // even wake.
        Assert.False(mission.ActiveSelf);
        Assert.Equal(0, mission.GetComponent<SwitchesItselfOff>()!.Enables);
        Assert.Empty(journal);

        // Awake does not run a second time, so nothing switches the object off now. OnEnable
        // follows, and the child gets its first Awake.
        mission.SetActive(true);
        Assert.Equal(1, mission.GetComponent<SwitchesItselfOff>()!.Enables);
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
    }
}
