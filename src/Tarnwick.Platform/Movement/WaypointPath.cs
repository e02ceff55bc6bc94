using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Movement;

/// <summary>
/// An ordered list of waypoints that movers follow. Waypoint transforms are read live, so a path placed
/// under a moving object moves with it; without transforms the fixed world <see cref="Points"/> are used.
/// </summary>
public class WaypointPath : Behaviour
{
    public List<Transform> Waypoints = [];

    /// <summary>World positions, used only while <see cref="Waypoints"/> is empty.</summary>
    public List<Vector3> Points = [];

    public int Count => Waypoints.Count > 0 ? Waypoints.Count : Points.Count;

    /// <summary>World position of waypoint <paramref name="index"/>.</summary>
    public Vector3 GetPoint(int index) => Waypoints.Count > 0 ? Waypoints[index].Position : Points[index];

    /// <summary>Length of the polyline through all waypoints.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Count; i++)
            {
                length += Vector3.Distance(GetPoint(i - 1), GetPoint(i));
            }

            return length;
        }
    }

    /// <summary>The point <paramref name="distance"/> along the path from its first waypoint, clamped to its ends.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        var count = Count;
        if (count == 0)
        {
            return Transform.Position;
        }

        var from = GetPoint(0);
        if (distance <= 0f)
        {
            return from;
        }

        for (var i = 1; i < count; i++)
        {
            var to = GetPoint(i);
            var segment = Vector3.Distance(from, to);
            if (distance <= segment)
            {
                return segment <= 0f ? to : Vector3.Lerp(from, to, distance / segment);
            }

            distance -= segment;
            from = to;
        }

        return from;
    }

    /// <summary>Distance along the path from its first waypoint to waypoint <paramref name="index"/>.</summary>
    public float DistanceToPoint(int index)
    {
        var distance = 0f;
        for (var i = 1; i <= index && i < Count; i++)
        {
            distance += Vector3.Distance(GetPoint(i - 1), GetPoint(i));
        }

        return distance;
    }
}
