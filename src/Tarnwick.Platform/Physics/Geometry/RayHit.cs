using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>Where a ray met a shape.</summary>
/// <param name="Distance">From the ray's origin along its direction, at least 0.</param>
/// <param name="Point">The point on the shape's surface (the origin itself for a ray that starts inside).</param>
/// <param name="Normal">Unit outward surface normal; the reverse of the ray's direction for a ray that starts inside.</param>
public readonly record struct RayHit(float Distance, Vector3 Point, Vector3 Normal);
