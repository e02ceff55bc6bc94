using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Navigation;

/// <summary>
/// Walks its object along grid paths to a destination: accelerates up to <see cref="Speed"/>, brakes so as to
/// come to rest within <see cref="StoppingDistance"/> of the end, turns toward its travel, and never leaves the
/// walkable grid. A new destination is planned in the next physics step (until then <see cref="PathPending"/>).
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    /// <summary>Top speed, metres per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Speeding up and braking, metres per second squared.</summary>
    public float Acceleration = 8f;

    /// <summary>Turn rate toward the travel direction, degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>The agent comes to rest once it is this close to the end of its path, metres.</summary>
    public float StoppingDistance;

    /// <summary>Off: the agent plans and steers but leaves its transform's position alone.</summary>
    public bool UpdatePosition = true;

    /// <summary>Off: the agent leaves its transform's rotation alone.</summary>
    public bool UpdateRotation = true;

    private readonly List<Vector3> corners = new(32);
    private int nextCorner;
    private Vector3 destination;
    private bool hasDestination;
    private bool pending;
    private bool hasPath;
    private NavPathStatus status = NavPathStatus.Invalid;
    private float speed;
    private Vector3 velocity;
    private Vector3 position;
    private bool onGrid;
    private float remaining = float.PositiveInfinity;

    /// <summary>Where the agent is going; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Stopped, the agent brakes to rest on its path and keeps the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>A path was asked for and is not planned yet (it is, in the next physics step).</summary>
    public bool PathPending => pending;

    /// <summary>Whether the agent holds a path (complete or partial), also once it has come to rest at its end.</summary>
    public bool HasPath => hasPath;

    /// <summary>Metres left along the path; infinite while the agent has no path.</summary>
    public float RemainingDistance => remaining;

    /// <summary>The agent's horizontal velocity in world space, metres per second; exactly zero at rest.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>How far the current path gets: to the destination, to the reachable point nearest it, or nowhere.</summary>
    public NavPathStatus PathStatus => status;

    /// <summary>Whether the agent found its place on the grid in the last step.</summary>
    public bool IsOnNavGrid => onGrid;

    /// <summary>The agent's place on the grid (its transform follows it while <see cref="UpdatePosition"/> is on).</summary>
    public Vector3 NextPosition => position;

    /// <summary>The corners of the current path: its start, the turns, and its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The corner the agent is heading for (its own place when it has none).</summary>
    public Vector3 SteeringTarget => hasPath && nextCorner < corners.Count ? corners[nextCorner] : position;

    /// <summary>Asks for a path to <paramref name="target"/>. The same destination again keeps the current path.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return false;
        }

        if (hasDestination && target == destination && (hasPath || pending))
        {
            return true;
        }

        destination = target;
        hasDestination = true;
        pending = true;
        return true;
    }

    /// <summary>Drops the path and the destination; the agent stands at once.</summary>
    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        hasDestination = false;
        hasPath = false;
        pending = false;
        speed = 0f;
        velocity = Vector3.Zero;
        remaining = float.PositiveInfinity;
    }

    /// <summary>
    /// Puts the agent on the grid at the walkable point nearest to <paramref name="target"/>, at rest; a destination
    /// is planned again from there. False (and nothing moves) when no walkable point is near.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        var grid = (Engine ?? Core.Engine.Current).GetSystem<NavigationSystem>().Grid;
        if (!Place(grid, target, out var placed))
        {
            return false;
        }

        position = placed;
        onGrid = true;
        if (UpdatePosition)
        {
            Transform.Position = placed;
        }

        speed = 0f;
        velocity = Vector3.Zero;
        if (hasDestination)
        {
            pending = true;
        }

        return true;
    }

    /// <summary>
    /// Seats the agent on the body it rides in: farther than <paramref name="warpThreshold"/> from
    /// <paramref name="bodyPosition"/> it warps there (finding its place on the grid again), otherwise it is set
    /// there directly. True when it warped.
    /// </summary>
    public bool SeatAt(Vector3 bodyPosition, float warpThreshold)
    {
        if (Vector3.Distance(bodyPosition, Transform.Position) > warpThreshold)
        {
            if (Warp(bodyPosition))
            {
                return true;
            }
        }

        Transform.Position = bodyPosition;
        position = bodyPosition;
        return false;
    }

    /// <summary>The grid was baked again: plan the destination again over it.</summary>
    internal void GridChanged()
    {
        if (hasDestination)
        {
            pending = true;
        }
    }

    protected override void OnEnable()
    {
        position = Transform.Position;
        onGrid = false;
        (Engine ?? Core.Engine.Current).GetSystem<NavigationSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        (Engine ?? Core.Engine.Current).GetSystem<NavigationSystem>().Remove(this);
        ResetPath();
        onGrid = false;
    }

    /// <summary>The walkable point under <paramref name="point"/>, or the nearest within the grid's snap distance.</summary>
    private static bool Place(NavGrid grid, Vector3 point, out Vector3 placed)
    {
        if (grid.TryGetCell(point.X, point.Z, out var cell) && grid.IsWalkableCell(cell))
        {
            placed = new Vector3(point.X, grid.HeightOf(cell), point.Z);
            return true;
        }

        return grid.TryFindNearest(point, grid.Settings.StartSnapDistance, -1, useHeight: false, out _, out placed);
    }
}
