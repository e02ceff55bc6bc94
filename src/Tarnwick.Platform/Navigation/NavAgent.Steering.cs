using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Navigation;

public sealed partial class NavAgent
{
    /// <summary>One physics step: plan what was asked for, find the agent's place, then move along the corners.</summary>
    internal void Step(float dt, NavGrid grid, NavPathfinder pathfinder)
    {
        if (UpdatePosition)
        {
            position = Transform.Position;
        }

        onGrid = Place(grid, position, out position);
        if (!onGrid)
        {
            speed = 0f;
            velocity = Vector3.Zero;
            if (pending)
            {
                Plan(pathfinder);
            }

            return;
        }

        // Pushed out of sight of the next corner (by a body or by hand): plan again from here.
        if (pending || (hasPath && nextCorner < corners.Count && !grid.HasLineOfSight(position, corners[nextCorner])))
        {
            Plan(pathfinder);
        }

        // A turn already in sight of the corner after it is cut, so a body that lags its agent round a corner
        // never circles the corner point.
        while (hasPath && nextCorner < corners.Count - 1 && grid.HasLineOfSight(position, corners[nextCorner + 1]))
        {
            nextCorner++;
        }

        var direction = Vector3.Zero;
        if (hasPath && nextCorner < corners.Count)
        {
            var left = RemainingFrom(position);
            var wanted = IsStopped || left <= StoppingDistance ? 0f : MathF.Min(Speed, BrakingSpeed(left - StoppingDistance, dt));
            // Speed changes no faster than the acceleration; the heading follows the corners.
            direction = HeadingTo(corners[nextCorner]);
            speed = MathUtil.MoveTowards(speed, MathF.Max(wanted, 0f), MathF.Max(Acceleration, 0f) * dt);

            // Arriving, this step still moves at its speed; the next one finds no corner left and stands.
            direction = Travel(speed * dt, direction);
            if (grid.TryGetHeight(position, out var height))
            {
                position.Y = height;
            }
        }
        else
        {
            speed = 0f;
        }

        velocity = speed > 0f ? direction * speed : Vector3.Zero;
        remaining = hasPath ? RemainingFrom(position) : float.PositiveInfinity;
        if (UpdatePosition)
        {
            Transform.Position = position;
        }

        if (UpdateRotation && speed > 0f)
        {
            var facing = MathUtil.YawOnly(MathUtil.LookRotation(direction, Vector3.UnitY));
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
        }
    }

    private void Plan(NavPathfinder pathfinder)
    {
        pending = false;
        if (!hasDestination)
        {
            return;
        }

        var result = onGrid
            ? pathfinder.FindPath(position, destination, corners)
            : new NavPathResult(NavPathStatus.Invalid, default, 0f);
        status = result.Status;
        hasPath = status != NavPathStatus.Invalid && corners.Count > 0;
        if (!hasPath)
        {
            corners.Clear();
        }

        nextCorner = Math.Min(1, corners.Count);
        remaining = hasPath ? RemainingFrom(position) : float.PositiveInfinity;
    }

    /// <summary>Moves up to <paramref name="distance"/> along the corners; returns the direction of the last piece moved.</summary>
    private Vector3 Travel(float distance, Vector3 direction)
    {
        while (nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            var flat = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var gap = flat.Length();
            if (gap <= distance)
            {
                if (gap > 1e-6f)
                {
                    direction = flat / gap;
                }

                position = corner;
                distance -= gap;
                nextCorner++;
                if (distance <= 0f)
                {
                    break;
                }

                continue;
            }

            direction = flat / gap;
            position += direction * distance;
            break;
        }

        return direction;
    }

    /// <summary>
    /// The fastest speed from which steps of slowing by the acceleration still stop within <paramref name="distance"/>:
    /// speed n·a·dt covers a·dt²·n(n+1)/2 before rest.
    /// </summary>
    private float BrakingSpeed(float distance, float dt)
    {
        var slowing = MathF.Max(Acceleration, 0f) * dt;
        if (slowing <= 0f || dt <= 0f)
        {
            return 0f;
        }

        var steps = (MathF.Sqrt(1f + (8f * distance / (slowing * dt))) - 1f) * 0.5f;
        return slowing * steps;
    }

    private Vector3 HeadingTo(Vector3 corner)
    {
        var flat = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
        var length = flat.Length();
        return length > 1e-6f ? flat / length : Vector3.Zero;
    }

    private float RemainingFrom(Vector3 from)
    {
        if (nextCorner >= corners.Count)
        {
            return 0f;
        }

        var total = Vector3.Distance(corners[nextCorner], from);
        for (var i = nextCorner + 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }
}
