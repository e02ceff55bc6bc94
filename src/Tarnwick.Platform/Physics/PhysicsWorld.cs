using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Every enabled collider and body, kept in a grid broadphase. Each physics step moves bodies, refreshes
/// moving colliders' bounds, then reports trigger enters and leaves.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly UniformGridBroadphase broadphase = new(2f, 64, 512);
    // Sized for a full hall, so passengers joining in play do not grow them.
    private readonly List<Collider> moving = new(256);
    private readonly List<Collider> triggers = new(64);
    private readonly List<Rigidbody> bodies = new(64);
    // Sized ahead: the first crowded query in play would grow it.
    private readonly List<int> queryBuffer = new(64);
    private Collider?[] byHandle = new Collider?[512];
    private int nextColliderId = 1;

    public int ColliderCount => broadphase.Count;

    internal void Add(Collider collider)
    {
        if (collider.Handle >= 0)
        {
            return;
        }

        collider.ColliderId = nextColliderId++;
        collider.Bounds = collider.ComputeBounds();
        collider.BoundsRevision = collider.ShapeRevision;
        collider.StaticVersion = collider.Transform.Version;
        collider.Handle = broadphase.Insert(collider.Bounds);
        if (collider.Handle >= byHandle.Length)
        {
            Array.Resize(ref byHandle, Math.Max(byHandle.Length * 2, collider.Handle + 1));
        }

        byHandle[collider.Handle] = collider;
        if (!collider.Static)
        {
            moving.Add(collider);
        }

        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.Handle < 0)
        {
            return;
        }

        broadphase.Remove(collider.Handle);
        byHandle[collider.Handle] = null;
        collider.Handle = -1;
        if (!collider.Static)
        {
            moving.RemoveReference(collider);
        }

        if (collider.IsTrigger)
        {
            triggers.RemoveReference(collider);
        }

        // A collider switched off or destroyed while overlapping reports no leave.
        ForgetContacts(collider);
    }

    internal void AddBody(Rigidbody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void RemoveBody(Rigidbody body) => bodies.RemoveReference(body);

    public override void FixedStep(float step)
    {
        StepBodies(step);
        RefreshBounds();
        ReportTriggers();
    }

    /// <summary>
    /// Brings the bounds up to date for a query made outside the physics step: once per frame, so many rays in a
    /// frame cost one refresh (a body moved later in the same frame is seen by the next frame's queries).
    /// </summary>
    private void RefreshForQuery()
    {
        var stamp = (Engine.Clock.FrameCount, Engine.Clock.FixedElapsed);
        if (stamp != refreshedAt)
        {
            refreshedAt = stamp;
            RefreshBounds();
        }
    }

    private (long Frame, double FixedTime) refreshedAt = (-1, -1);

    public override void SceneUnloading(Scene scene)
    {
    }

    /// <summary>
    /// Brings the bounds of every moving collider that moved or changed shape up to date (also called before
    /// queries made between steps); one that stood still keeps what it has.
    /// </summary>
    internal void RefreshBounds()
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var collider = moving[i];
            var revision = collider.ShapeRevision;
            if (revision == collider.BoundsRevision)
            {
                continue;
            }

            collider.BoundsRevision = revision;
            var bounds = collider.ComputeBounds();
            collider.Bounds = bounds;
            broadphase.Update(collider.Handle, bounds);
        }
    }

    internal Collider? ColliderOf(int handle) => handle >= 0 && handle < byHandle.Length ? byHandle[handle] : null;

    private static bool Usable(Collider? collider) =>
        collider is not null && collider.IsActiveAndEnabled && !collider.SceneObject.IsDestroyPending;

    /// <summary>Every enabled static solid collider, in the order they were added (navigation bakes from these).</summary>
    internal void CollectStaticSolids(List<Collider> results)
    {
        results.Clear();
        for (var handle = 0; handle < byHandle.Length; handle++)
        {
            var collider = byHandle[handle];
            if (Usable(collider) && collider!.Static && !collider.IsTrigger)
            {
                results.Add(collider);
            }
        }

        results.Sort(static (a, b) => a.ColliderId.CompareTo(b.ColliderId));
    }
}
