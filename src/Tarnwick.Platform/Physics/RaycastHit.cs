using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>The nearest hit of a ray cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Whether a query sees trigger volumes.</summary>
public enum QueryTriggers
{
    Collide,
    Ignore,
}
