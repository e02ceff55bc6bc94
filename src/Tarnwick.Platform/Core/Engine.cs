using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Platform.Core;

/// <summary>
/// One running world: clock, log, random, scenes, preferences, input and every live object.
/// Each thread has at most one current engine, so tests can run worlds side by side.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? current;

    private const int EffectsSeedMix = 0x5EFFEC7;

    private readonly Stack<ReferenceRemap> spareRemaps = new();

    public Engine(EngineOptions options)
    {
        Options = options;
        Clock = new FrameClock();
        Log = new LogBook(this, options.DataFolder, options.LogToStandardError, options.LogToFile);
        Random = new GameRandom(options.Seed);
        EffectsRandom = new GameRandom(options.Seed ^ EffectsSeedMix);
        Input = new InputState();
        if (AtomicFile.RemoveStaleTemporaries(options.DataFolder) is var removed and > 0)
        {
            Log.Write($"Removed {removed} temporary files that interrupted writes left behind");
        }

        Prefs = new PrefStore(options.DataFolder, Log);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary();
        Scheduler = new Scheduler(this);
        Pool = new CopyPool(this, options.PoolCopies);
        CreateStandardSystems();
        current = this;
        Log.Write($"Engine started with seed {options.Seed}");
    }

    /// <summary>The engine of this thread; every static facade (Time, Log, Scenes …) reads it.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool HasCurrent => current is not null;

    public EngineOptions Options { get; }

    public FrameClock Clock { get; }

    public LogBook Log { get; }

    public GameRandom Random { get; }

    /// <summary>
    /// A second seeded source for what only looks or sounds different (particles, which step sound plays), so
    /// effects never change how a run plays out.
    /// </summary>
    public GameRandom EffectsRandom { get; }

    public InputState Input { get; }

    public PrefStore Prefs { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>Routines, delayed calls and destructions, run at phases 7 and 11 of the frame.</summary>
    internal Scheduler Scheduler { get; }

    /// <summary>Copies of templates kept for reuse (passengers): take and give back instead of Instantiate and Destroy.</summary>
    public CopyPool Pool { get; }

    /// <summary>Called between LateUpdate and the end of the frame; the desktop host draws here.</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    private bool disposed;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var system in systems)
        {
            system.Shutdown();
        }

        Prefs.Flush();

        // Everything dies with the engine, so static references to its objects read as gone.
        Scenes.UnloadAll();
        Log.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>A cleared map for one Instantiate; kept and reused, so copying does not grow a new one each time.</summary>
    internal ReferenceRemap RentRemap() => spareRemaps.TryPop(out var remap) ? remap : new ReferenceRemap();

    internal void ReturnRemap(ReferenceRemap remap)
    {
        remap.Clear();
        spareRemaps.Push(remap);
    }

    /// <summary>
    /// Grows whenever an object is switched on or off, moved in the hierarchy, given or stripped of a behaviour,
    /// destroyed, or a behaviour starts or stops running: whatever is built from the tree (the interface's draw
    /// order) is rebuilt only when this has moved.
    /// </summary>
    public long HierarchyVersion { get; private set; }

    /// <summary>Notes a change of the tree on this thread's engine, if there is one.</summary>
    internal static void HierarchyChanged()
    {
        if (current is { } engine)
        {
            engine.HierarchyVersion++;
        }
    }
}
