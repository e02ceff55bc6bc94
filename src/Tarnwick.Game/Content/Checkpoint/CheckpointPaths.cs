/*
 * Turns the corner lists of the hall layout into scene objects: Build makes one root, and Path
 * hangs a waypoint object under it per point, in array order.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>The five waypoint paths of the checkpoint, each an object whose children are its waypoints.</summary>
public static class CheckpointPaths
{
    /// <summary>
    /// Five members of one type, so the order of arguments in Build is what ties each route to its
    /// name; a swap still compiles.
    /// </summary>
    public readonly record struct Set(WaypointPath Walk, WaypointPath ArchToPass, WaypointPath ArchToBooth, WaypointPath BoothToPass, WaypointPath BoothToInvestigation);

    public static Set Build()
    {
        var root = Empty("Paths", Vector3.Zero);
        return new Set(
            Path("PathForWalk", CheckpointLayout.WalkPath, root),
            Path("PassFromArch", CheckpointLayout.ArchToPass, root),
            Path("InvestigateFromArch", CheckpointLayout.ArchToBooth, root),
            Path("PassFromBooth", CheckpointLayout.BoothToPass, root),
            Path("InvestigateFromBooth", CheckpointLayout.BoothToInvestigation, root));
    }

    private static WaypointPath Path(string name, Vector3[] points, SceneObject root)
    {
        var obj = Empty(name, Vector3.Zero, root);
        var path = obj.Add(new WaypointPath());
        for (var p = 0; p < points.Length; p++)
        {
            // Root and path object both sit at zero, so a local point equals its hall position.
            path.Waypoints.Add(Empty($"Waypoint{p}", points[p], obj).Transform);
        }

        return path;
    }
}
