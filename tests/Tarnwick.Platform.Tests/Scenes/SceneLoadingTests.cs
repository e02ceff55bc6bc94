/*
 * Checks how the engine loads scenes: in place of the current one, beside it, over several frames,
 * and by an unknown name. Register sets up two scenes, each with one object whose Recorder writes
 * its life-cycle calls into a journal shared with the test. Asking for a load changes nothing at
 * once; the world has to step before its result can be seen.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Tests.Support;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// The numbers 0 and 1 are a second way to ask for a scene, beside its name. The objects carry
    /// the lower-case names, so Find("a") tells whether the content of scene A is there.
    /// </summary>
    private static void Register(TestWorld world, List<string> journal)
    {
        world.Engine.Scenes.Register("A", 0, _ => new SceneObject("a").Add(new Recorder { Journal = journal, Label = "a" }));
        world.Engine.Scenes.Register("B", 1, _ => new SceneObject("b").Add(new Recorder { Journal = journal, Label = "b" }));
    }

    [Fact]
    public void SingleLoadReplacesAtTheStartOfTheNextFrame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Register(world, journal);
        world.Engine.Scenes.LoadScene("A");
        world.Step();
        // Asks for B by its number. The old scene is still whole right after the call, as the next
        // check shows.
        world.Engine.Scenes.LoadScene(1);
        Assert.NotNull(SceneObject.Find("a"));
        journal.Clear();
        world.Step();

        // The old scene is torn down completely before the new one wakes, all within one step.
        // FixedUpdate entries are left out, so the check doesn't depend on how many of them a
        // frame runs.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable", "b.Start", "b.Update", "b.LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.Null(SceneObject.Find("a"));
        Assert.Equal("B", world.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1, world.Engine.Scenes.LoadedCount);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveScene()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Register(world, journal);
        world.Engine.Scenes.LoadScene("A");
        world.Step();
        world.Engine.Scenes.LoadScene("B", LoadMode.Additive);
        world.Step();
        Assert.NotNull(SceneObject.Find("a"));
        Assert.NotNull(SceneObject.Find("b"));
        Assert.Equal("A", world.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void AsynchronousLoadReportsProgressOverSeveralFrames()
    {
        using var world = new TestWorld();
        Register(world, []);
        var operation = world.Engine.Scenes.LoadSceneAsync("A")!;
        var seen = new List<float>();
        // The limit of ten frames turns a load that never finishes into a failed check instead of
        // an endless loop.
        for (var i = 0; i < 10 && !operation.IsDone; i++)
        {
            world.Step();
            seen.Add(operation.Progress);
        }

        Assert.True(operation.IsDone);
        Assert.True(seen.Count >= 3, "completes over several frames");
        // The last sample is left out because it was read after the finishing step, when progress
        // is 1; while loading it stays at 0.9 or below.
        Assert.All(seen.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(seen, seen.Order());
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void AsynchronousLoadWaitsForActivation()
    {
        using var world = new TestWorld();
        Register(world, []);
        var operation = world.Engine.Scenes.LoadSceneAsync("A")!;
        // Holds the finished load back at 0.9. Ten steps don't complete it, but a single one does
        // once activation is allowed.
        operation.AllowSceneActivation = false;
        world.Step(10);
        Assert.False(operation.IsDone);
        Assert.Equal(0.9f, operation.Progress);
        operation.AllowSceneActivation = true;
        world.Step();
        Assert.True(operation.IsDone);
        Assert.NotNull(SceneObject.Find("a"));
    }

    [Fact]
    public void KeptObjectsSurviveLoads()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Register(world, journal);
        world.Engine.Scenes.LoadScene("A");
        world.Step();
        var a = SceneObject.Find("a")!;
        // Moves the object out of reach of the replacing load, so the same instance is found
        // afterwards.
        SceneObject.DontDestroyOnLoad(a);
        world.Engine.Scenes.LoadScene("B");
        world.Step();
        Assert.False(a.IsDestroyed);
        Assert.Same(a, SceneObject.Find("a"));
        Assert.DoesNotContain("a.OnDestroy", journal);
    }

    [Fact]
    public void AnUnknownSceneIsALogLine()
    {
        using var world = new TestWorld();
        // An unknown name gives null and a log line with the name, not an exception.
        Assert.Null(world.Engine.Scenes.LoadScene("Nowhere"));
        Assert.True(world.Log.Contains("Nowhere"));
    }
}
