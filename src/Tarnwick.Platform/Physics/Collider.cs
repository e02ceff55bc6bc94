using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>The base of box, sphere and capsule colliders: solid or trigger, on the object's layer.</summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>A trigger reports enters and leaves instead of blocking bodies.</summary>
    public bool IsTrigger;
}
