using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// A passenger's place in the queue: joins the queue manager at its first frame, draws what it carries,
/// keeps its distance from the passenger in front and, at the arch, holds the one behind.
/// </summary>
public partial class DistanceManager : Behaviour
{
    private const float BackwardRange = 10f;

    public WaypointMover? splinemove;

    /// <summary>The object tagged "SceneManager".</summary>
    public SceneObject? instant;

    /// <summary>The passengers' layer: both rays see only passengers.</summary>
    public int layerMask;

    /// <summary>Length of the forward ray: the spacing kept in the queue.</summary>
    public float range;

    /// <summary>Entry 0 the concealed weapon, entry 1 the iron item; both off in the template.</summary>
    public SceneObject?[] weapon = new SceneObject?[2];

    public instantiateManager? instantiate;

    /// <summary>In the arch: forward spacing is off for good.</summary>
    public bool CollideWithCol;

    /// <summary>Held by the passenger in front until that one is judged.</summary>
    public bool StopBehindNpc;

    /// <summary>Somebody was behind this passenger when it reached the arch.</summary>
    public bool lastcheck;

    /// <summary>Added to the position to give both rays their origin (world space).</summary>
    public Vector3 RayCastOffSet;

    /// <summary>Weapon odds: 1 in <c>difficulty</c> for the weapon, the same for the iron item.</summary>
    public int difficulty = 3;

    public SceneObject? BehindGameObject;

    /// <summary>Switches on at most one item: the weapon on 0, the iron item on 1, nothing otherwise.</summary>
    public void weaponIntialize()
    {
        var r = Rng.Range(0, difficulty);
        if (r == 0)
        {
            weapon[0]?.SetActive(true);
        }
        else if (r == 1)
        {
            weapon[1]?.SetActive(true);
        }
    }

    /// <summary>Called at the arch: the passenger right behind is held until this one is judged.</summary>
    public void raycastBackward()
    {
        if (Physics.Raycast(Transform.Position + RayCastOffSet, -Transform.Forward, out var hit, BackwardRange, layerMask))
        {
            BehindGameObject = hit.Collider.SceneObject;
            var behind = BehindGameObject.GetComponent<DistanceManager>();
            if (behind is not null)
            {
                behind.StopBehindNpc = true;
            }

            lastcheck = true;
        }
        else
        {
            lastcheck = false;
        }
    }

    protected override void Start()
    {
        instant = SceneObject.FindWithTag("SceneManager");
        instantiate = instant?.GetComponent<instantiateManager>();
        if (instantiate is null)
        {
            Log.Warning("No queue manager tagged SceneManager: the passenger cannot join", SceneObject);
            return;
        }

        if (instantiate.wantToGiveTagForRun)
        {
            instantiate.giveEnemyTag(SceneObject);
        }

        weaponIntialize();
        splinemove = GetComponent<WaypointMover>();
        instantiate.populationSpawn[instantiate.i] = SceneObject;
        instantiate.InstantiateNpc();
        splinemove?.StartMove();
    }

    protected override void Update()
    {
        if (CollideWithCol || splinemove is null)
        {
            return;
        }

        if (Physics.Raycast(Transform.Position + RayCastOffSet, Transform.Forward, out _, range, layerMask))
        {
            splinemove.Pause();
        }
        else if (!StopBehindNpc)
        {
            splinemove.Resume();
        }
    }
}
