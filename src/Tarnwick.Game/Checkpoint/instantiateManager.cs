using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The checkpoint's queue manager, on the object tagged "SceneManager" beside the spawner: holds the walk
/// and lane paths, registers each new passenger in a ten-slot ring, picks the next entry point and owns the
/// checkpoint's sound-effect source and scanner screen.
/// </summary>
public partial class instantiateManager : Behaviour
{
    private const int RingSize = 10;
    private const string ScannerProperty = "_Scanner";

    [ThreadStatic]
    private static instantiateManager? instance;

    /// <summary>The last ten registered passengers.</summary>
    public SceneObject?[] populationSpawn = new SceneObject?[RingSize];

    /// <summary>Container every registered passenger is placed under.</summary>
    public SceneObject? parent;

    /// <summary>The running figure that replaces a runaway.</summary>
    public SceneObject? forRunAi;

    /// <summary>From the entry points to the arch.</summary>
    public WaypointPath? PathForWalk;

    /// <summary>Next ring slot.</summary>
    public int i;

    public int waypointIndex;

    /// <summary>Last entry-point draw.</summary>
    public int k;

    /// <summary>Tutorial step.</summary>
    public int j = -1;

    /// <summary>Entry point A.</summary>
    public Transform? newSpawnPosition;

    /// <summary>Entry point B.</summary>
    public Transform? newSpawnPosition2;

    /// <summary>Entry 0 from the arch to the booth, entry 1 from the booth to the investigation lane.</summary>
    public WaypointPath?[] InvestigatePosition = new WaypointPath?[2];

    /// <summary>Entry 0 from the arch to the pass lane, entry 1 from the booth to the pass lane.</summary>
    public WaypointPath?[] PassPosition = new WaypointPath?[2];

    /// <summary>This level may produce a runaway.</summary>
    public bool wantToGiveTagForRun;

    /// <summary>The runaway of this scene has been chosen.</summary>
    public bool oneTagForNpc;

    public SceneObject? AIRunModels;

    /// <summary>The scanner screen; its "_Scanner" property switches the scanning look.</summary>
    public Material? ScannerMat;

    public Transform? npcPostionafterTimeline;

    public SceneObject?[] ToturialsPanelsBeforeScanner = [];

    public SceneObject?[] ToturialsPanelsAfterScanner = [];

    public SceneObject?[] ToturialsPanelsInScanner = [];

    /// <summary>The checkpoint's sound-effect source.</summary>
    public AudioSource? audioSource;

    public static instantiateManager? Instance => instance;

    /// <summary>Gives the passenger just stored in the ring the walk path, files it under the container, advances the ring.</summary>
    public void InstantiateNpc()
    {
        var passenger = populationSpawn[i];
        if (passenger.IsAlive())
        {
            passenger.GetComponent<WaypointMover>()?.SetPath(PathForWalk);
            if (parent.IsAlive())
            {
                passenger.Transform.SetParent(parent.Transform, worldPositionStays: true);
            }
        }

        i = i + 1 > RingSize - 1 ? 0 : i + 1;
    }

    public void InstantiateNpcNext(WaypointMover gameObj, int L)
    {
        waypointIndex = L;
        gameObj.SetPath(InvestigatePosition[L]);
    }

    /// <summary>Entry point A one time in three, B otherwise.</summary>
    public void changeSpawnLocation()
    {
        k = Rng.Range(0, 3);
        var spawner = GetComponent<Spawner>();
        if (spawner is not null)
        {
            spawner.spawnLocation = k == 1 ? newSpawnPosition : newSpawnPosition2;
        }
    }

    /// <summary>The passenger has reached the arch: its queue spacing stops for good.</summary>
    public void stopNpcsAfterColliderHit(SceneObject gObj)
    {
        var distance = gObj.GetComponent<DistanceManager>();
        if (distance is not null)
        {
            distance.CollideWithCol = true;
        }
    }

    public void changeNumOfUnitsSpawn(int N)
    {
        var spawner = GetComponent<Spawner>();
        if (spawner is not null)
        {
            spawner.totalUnits = N;
        }
    }

    public void scannerMaterialOn() => ScannerMat?.SetFloat(ScannerProperty, 1f);

    public void scannerMaterialOff() => ScannerMat?.SetFloat(ScannerProperty, 0f);

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
        }

        // The checkpoint runs quiet: its passengers would flood the log.
        Log.Enabled = false;

        // Every passenger of the ring hangs under the container at once, at worst twice over while copies come back.
        if (parent.IsAlive())
        {
            parent.Transform.ReserveChildren(parent.Transform.ChildCount + (2 * RingSize));
        }
    }
}
