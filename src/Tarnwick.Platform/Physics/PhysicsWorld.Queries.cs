/*
 * Answers ray and sphere queries in two stages: the broadphase offers candidates by their bounds,
 * then each collider's exact shape decides. Both public methods call RefreshForQuery first,
 * because moving colliders' stored bounds may be out of date between steps. A ray cast runs
 * through NearestHitVisitor, which the broadphase calls for candidates and which keeps the best
 * hit so far.
 */
using System.Numerics;

namespace Tarnwick.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider the ray hits within its length on the masked layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggerQuery, Collider? ignore = null)
    {
        hit = default;
        // A NaN or infinity in any coordinate makes the sum non-finite, so one test covers all
        // three. The negated comparison also refuses a NaN length, while an infinite one passes.
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(origin.X + origin.Y + origin.Z) || !(maxDistance > 0))
        {
            return false;
        }

        RefreshForQuery();
        var ray = new Ray(origin, direction, maxDistance);
        var visitor = new NearestHitVisitor(this, ray, layerMask, triggerQuery, ignore);
        // The visitor is a struct, so it goes by reference; a copy would keep the hit to itself
        // and leave Best null here.
        broadphase.Raycast(ray, ref visitor);
        if (visitor.Best is null)
        {
            return false;
        }

        hit = new RaycastHit(visitor.Best, visitor.BestHit.Point, visitor.BestHit.Normal, visitor.BestHit.Distance);
        return true;
    }

    /// <summary>Colliders on the masked layers overlapping a sphere; fills <paramref name="results"/> after clearing it.</summary>
    public void OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask, QueryTriggers triggerQuery)
    {
        results.Clear();
        RefreshForQuery();
        var sphere = new WorldSphere(centre, radius);
        // This buffer is shared with the physics step and the trigger pass, so its handles are
        // only good until the next query.
        broadphase.Query(sphere.Bounds, queryBuffer);
        foreach (var handle in queryBuffer)
        {
            var collider = byHandle[handle];
            if (Usable(collider) && Accepts(collider!, layerMask, triggerQuery) && collider!.OverlapsSphere(sphere))
            {
                results.Add(collider);
            }
        }
    }

    /// <summary>
    /// Layer 3 tests bit 8, so a mask of 12 accepts layers 2 and 3.
    /// </summary>
    private static bool Accepts(Collider collider, int layerMask, QueryTriggers triggerQuery) =>
        ((1 << collider.Layer) & layerMask) != 0 && !(collider.IsTrigger && triggerQuery == QueryTriggers.Ignore);

    private struct NearestHitVisitor(PhysicsWorld world, Ray ray, int layerMask, QueryTriggers triggerQuery, Collider? ignore) : IBroadphaseRayVisitor
    {
        public Collider? Best;
        public RayHit BestHit;

        public bool Visit(int handle, ref float maxDistance)
        {
            var collider = world.byHandle[handle];
            if (!Usable(collider) || collider == ignore || !Accepts(collider!, layerMask, triggerQuery))
            {
                return true;
            }

            if (!collider!.Raycast(ray.WithMaxLength(maxDistance), out var candidate))
            {
                return true;
            }

            // A ray that starts inside a shape does not see that shape (a passenger's ray leaves its own body).
            if (candidate.Distance <= 0f && Vector3.Dot(candidate.Normal, ray.Direction) < -0.999f)
            {
                return true;
            }

            if (Best is null || candidate.Distance < BestHit.Distance)
            {
                Best = collider;
                BestHit = candidate;
                // Shortening the ray to the best hit lets later candidates beyond it be turned
                // down. At equal distances the first one found stays.
                maxDistance = candidate.Distance;
            }

            return true;
        }
    }
}
