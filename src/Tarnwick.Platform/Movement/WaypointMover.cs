using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Movement;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> at <see cref="Speed"/> on scaled time, turning about
/// the vertical axis to face the way it goes. Starting walks from wherever the object stands to the path's
/// first waypoint, then on from waypoint to waypoint; setting a path alone does not move it.
/// </summary>
public class WaypointMover : Behaviour
{
    public WaypointPath? Path;

    /// <summary>Metres per second.</summary>
    public float Speed = 1.4f;

    public bool FaceTravel = true;

    /// <summary>Degrees per second toward the direction of travel; 0 or less turns at once.</summary>
    public float TurnSpeed = 540f;

    /// <summary>Fired once when the last waypoint is reached.</summary>
    public CallbackList OnEndReached = new();

    private MoverState state;
    private int nextIndex;
    private float travelled;
    private bool reachedEnd;

    public MoverState State => state;

    public bool IsMoving => state == MoverState.Moving;

    public bool IsPaused => state == MoverState.Paused;

    public bool ReachedEnd => reachedEnd;

    /// <summary>Index of the waypoint the mover heads for (the path's count once it has arrived).</summary>
    public int NextWaypointIndex => nextIndex;

    /// <summary>Metres moved since the last start.</summary>
    public float DistanceTravelled => travelled;

    /// <summary>Takes a new path and stands still on it, progress cleared, until started.</summary>
    public void SetPath(WaypointPath? path)
    {
        Path = path;
        state = MoverState.Stopped;
        ClearProgress();
    }

    /// <summary>Starts from the path's first waypoint; a missing or empty path leaves the mover stopped.</summary>
    public void StartMove()
    {
        ClearProgress();
        state = Path is not null && Path.Count > 0 ? MoverState.Moving : MoverState.Stopped;
    }

    /// <summary>Holds a moving mover where it is, with no time limit.</summary>
    public void Pause()
    {
        if (state == MoverState.Moving)
        {
            state = MoverState.Paused;
        }
    }

    /// <summary>Goes on from where a pause held it; a stopped mover stays stopped.</summary>
    public void Resume()
    {
        if (state == MoverState.Paused)
        {
            state = MoverState.Moving;
        }
    }

    public void Stop() => state = MoverState.Stopped;

    /// <summary>Every frame: advance by speed times scaled frame time.</summary>
    protected override void Update()
    {
        if (state != MoverState.Moving)
        {
            return;
        }

        if (Path is null)
        {
            state = MoverState.Stopped;
            return;
        }

        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            Advance(Path, Speed * dt, dt);
        }
    }

    private void Advance(WaypointPath path, float distance, float dt)
    {
        var position = Transform.Position;
        var heading = Vector3.Zero;
        while (distance > 0f && nextIndex < path.Count)
        {
            var toTarget = path.GetPoint(nextIndex) - position;
            var gap = toTarget.Length();
            if (gap > 1e-6f)
            {
                heading = toTarget;
            }

            if (gap > distance)
            {
                position += toTarget * (distance / gap);
                travelled += distance;
                distance = 0f;
                break;
            }

            position += toTarget;
            travelled += gap;
            distance -= gap;
            nextIndex++;
        }

        Transform.Position = position;
        Face(heading, dt);
        if (nextIndex >= path.Count)
        {
            state = MoverState.Stopped;
            reachedEnd = true;
            OnEndReached.InvokeIfAny();
        }
    }

    private void Face(Vector3 heading, float dt)
    {
        heading.Y = 0f;
        if (!FaceTravel || heading.LengthSquared() < 1e-10f)
        {
            return;
        }

        var target = MathUtil.YawOnly(MathUtil.LookRotation(heading, Vector3.UnitY));
        Transform.Rotation = TurnSpeed <= 0f ? target : MathUtil.RotateTowards(Transform.Rotation, target, TurnSpeed * dt);
    }

    private void ClearProgress()
    {
        nextIndex = 0;
        travelled = 0f;
        reachedEnd = false;
    }
}
