namespace Tarnwick.Platform.Physics;

/// <summary>
/// Receives the candidates of a broadphase ray cast, roughly nearest first. A visitor must not change or query the
/// broadphase it is walking: the walk's bookkeeping would repeat or skip objects.
/// </summary>
public interface IBroadphaseRayVisitor
{
    /// <summary>
    /// Called once for each object whose bounds the ray crosses within <paramref name="maxDistance"/>. Test the real
    /// shape and, on a hit, lower <paramref name="maxDistance"/> to its distance: objects beyond it are then skipped and
    /// the walk ends as soon as no nearer hit is possible. Return false to stop at once (an "anything there?" query).
    /// </summary>
    bool Visit(int handle, ref float maxDistance);
}
