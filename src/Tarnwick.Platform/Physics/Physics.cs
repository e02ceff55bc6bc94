/*
 * Forwards static calls to the PhysicsWorld of the current engine, which is looked up afresh on
 * each call, so no state is held here and a change of engine takes effect at the next query.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>The current engine's physics queries, read the way game code expects.</summary>
public static class Physics
{
    /// <summary>
    /// All 32 bits are set, so the layer test in PhysicsWorld passes whatever layer a collider is
    /// on.
    /// </summary>
    public const int AllLayers = ~0;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Engine.Current.GetSystem<PhysicsWorld>().Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Engine.Current.GetSystem<PhysicsWorld>().Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static void OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Engine.Current.GetSystem<PhysicsWorld>().OverlapSphere(centre, radius, results, layerMask, triggers);
}
