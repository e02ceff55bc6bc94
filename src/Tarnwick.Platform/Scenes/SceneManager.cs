/*
 * Maps scene names and build indexes to builder callbacks, and turns load requests into live
 * scenes. The public load methods queue an operation; AdvanceLoads ages the queue and hands a
 * ready one to Activate, while LoadNow takes its own operation straight back out and activates it
 * at once. Activate tears down the old scenes for a single load, runs the builder, wakes the roots
 * and then raises SceneLoaded. AllScenes mirrors the loaded list plus the kept scene, so a change
 * to the loaded list must be followed by RefreshAll.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Scenes;

/// <summary>The scene registry and loader: names and build indexes mapped to builders in the content.</summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly Engine engine;
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> byIndex = [];
    private readonly List<Scene> loaded = [];
    private readonly List<SceneLoadOperation> operations = [];
    /// <summary>
    /// Never enters the loaded list, so single loads and UnloadScene pass it by; only UnloadAll
    /// tears it down.
    /// </summary>
    private readonly Scene kept;
    /// <summary>
    /// Set only while a builder runs, so that new objects land in that scene even when another one
    /// is active.
    /// </summary>
    private Scene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        kept = new Scene(KeptSceneName, -1) { IsLoaded = true };
        AllScenes.Add(kept);
    }

    /// <summary>
    /// Refills the same list instance, so a caller holding LoadedScenes sees the change, and a loop
    /// over it breaks if a load happens inside.
    /// </summary>
    private void RefreshAll()
    {
        AllScenes.Clear();
        AllScenes.AddRange(loaded);
        AllScenes.Add(kept);
    }

    /// <summary>Scenes with their objects, the kept-across-loads scene last.</summary>
    public IReadOnlyList<Scene> LoadedScenes => AllScenes;

    internal List<Scene> AllScenes { get; } = [];

    public int LoadedCount => loaded.Count;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene was loaded and its objects woke.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => building ?? ActiveScene ?? CreateUntitled();

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        byName[name] = (buildIndex, build);
        byIndex[buildIndex] = name;
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    public string? NameOf(int buildIndex) => byIndex.GetValueOrDefault(buildIndex);

    public IEnumerable<string> RegisteredNames => byName.Keys;

    public Scene? GetLoaded(string name) => loaded.Find(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded)
        {
            ActiveScene = scene;
        }
    }

    /// <summary>Loads at the start of the next frame.</summary>
    public SceneLoadOperation? LoadScene(string name, LoadMode mode = LoadMode.Single) => Queue(name, mode, asynchronous: false);

    public SceneLoadOperation? LoadScene(int buildIndex, LoadMode mode = LoadMode.Single) =>
        NameOf(buildIndex) is { } name ? Queue(name, mode, false) : Unknown(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Loads over several frames, reporting progress; the scene appears when activation is allowed.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadMode mode = LoadMode.Single) => Queue(name, mode, asynchronous: true);

    public SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadMode mode = LoadMode.Single) =>
        NameOf(buildIndex) is { } name ? Queue(name, mode, true) : Unknown(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Loads right now, outside the frame (hosts and tests use it to set up a world).</summary>
    public Scene LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        var operation = Queue(name, mode, false) ?? throw new ArgumentException($"Unknown scene {name}", nameof(name));
        operations.Remove(operation);
        return Activate(operation);
    }

    /// <summary>Builds an unregistered scene from a builder (tests use it for tiny worlds).</summary>
    public Scene LoadBuilt(string name, Action<Scene> build, LoadMode mode = LoadMode.Single)
    {
        // A known name keeps its build index and only swaps its builder: one registered at 3 stays
        // at 3, a new one gets -1. The index map is left alone.
        byName.TryAdd(name, (-1, build));
        byName[name] = (byName[name].Index, build);
        return LoadNow(name, mode);
    }

    public void UnloadScene(Scene scene)
    {
        // The scene leaves the list before its teardown, so hooks that run there no longer find it
        // through GetLoaded. A scene not in the list, such as the kept one, is ignored.
        if (!loaded.Remove(scene))
        {
            return;
        }

        RefreshAll();
        TearDown(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[0] : null;
        }
    }

    internal void UnloadAll()
    {
        // Iterates a copy because UnloadScene removes from the list.
        foreach (var scene in loaded.ToArray())
        {
            UnloadScene(scene);
        }

        TearDown(kept);
    }

    internal void KeepAcrossLoads(SceneObject obj)
    {
        // The whole tree moves, even when a child was passed, since only roots belong to a scene's
        // list.
        var root = obj.Transform.Root.SceneObject;
        root.DetachFromSceneRoot();
        root.AttachToSceneRoot(kept);
    }

    internal void AdvanceLoads()
    {
        if (operations.Count == 0)
        {
            return;
        }

        for (var i = 0; i < operations.Count; i++)
        {
            var operation = operations[i];
            // Four calls give 0.225, 0.45, 0.675 and 0.9; the fifth can activate. A synchronous
            // load skips this and activates on its first turn.
            if (operation.IsAsynchronous && operation.FramesLoaded < 4)
            {
                operation.FramesLoaded++;
                operation.Progress = Math.Min(0.9f, operation.FramesLoaded * 0.225f);
                continue;
            }

            if (!operation.AllowSceneActivation)
            {
                operation.Progress = 0.9f;
                continue;
            }

            // Removed before activation, so a load queued by a builder or handler meets a
            // consistent list. Returning straight after also means the shifted indexes are never
            // read.
            operations.RemoveAt(i);
            Activate(operation);
            return; // one activation per frame, as engines do
        }
    }

    private SceneLoadOperation? Queue(string name, LoadMode mode, bool asynchronous)
    {
        if (!byName.ContainsKey(name))
        {
            return Unknown(name);
        }

        var operation = new SceneLoadOperation(name, mode, asynchronous);
        operations.Add(operation);
        return operation;
    }

    private SceneLoadOperation? Unknown(string name)
    {
        engine.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
        return null;
    }

    private Scene Activate(SceneLoadOperation operation)
    {
        // The builder is looked up now, not when queued, so a later registration under the same
        // name wins.
        var (index, build) = byName[operation.SceneName];
        // Time scale is global, so a scene left at 0 would otherwise start the next one frozen;
        // additive loads reset it too.
        engine.Clock.TimeScale = 1f;
        engine.Prefs.Flush();

        if (operation.Mode == LoadMode.Single)
        {
            foreach (var scene in loaded)
            {
                TearDown(scene);
            }

            loaded.Clear();
            RefreshAll();
            ActiveScene = null;
        }

        var created = new Scene(operation.SceneName, index) { IsBuilding = true, IsLoaded = true };
        loaded.Add(created);
        RefreshAll();
        building = created;
        try
        {
            build(created);
        }
        catch (Exception e)
        {
            // A failing builder does not undo the load: the scene stays loaded with the objects
            // made so far, which are still woken below.
            engine.Log.Exception(e);
        }
        finally
        {
            building = null;
            created.IsBuilding = false;
        }

        // An additive load leaves the active scene alone unless there is none.
        if (operation.Mode == LoadMode.Single || ActiveScene is null)
        {
            ActiveScene = created;
        }

        // Every object present at load gets its creation and enabling steps before any first frame.
        var roots = created.RootList.ToArray();
        foreach (var root in roots)
        {
            // Waking one root can move another elsewhere, for example into the kept scene, so the
            // snapshot is checked again before each step.
            if (root.Scene == created)
            {
                root.RunActivation();
            }
        }

        // The operation is completed before the event, so handlers already see it as done.
        operation.Scene = created;
        operation.Progress = 1f;
        operation.IsDone = true;
        SceneLoaded?.Invoke(created, operation.Mode);
        return created;
    }

    private void TearDown(Scene scene)
    {
        // Systems are told first, while the scene's objects still exist.
        foreach (var system in engine.Systems)
        {
            system.SceneUnloading(scene);
        }

        foreach (var root in scene.RootList.ToArray())
        {
            engine.DestroyImmediate(root);
        }

        scene.RootList.Clear();
        scene.IsLoaded = false;
    }

    /// <summary>
    /// Runs when an object is made with no scene building or active, so merely reading
    /// CreationScene can add a scene. No SceneLoaded is raised for it.
    /// </summary>
    private Scene CreateUntitled()
    {
        var scene = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(scene);
        RefreshAll();
        ActiveScene = scene;
        return scene;
    }
}
