namespace Tarnwick.Platform.Physics;

public sealed partial class PhysicsWorld
{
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
