using System.Numerics;

namespace Tarnwick.Testing;

/// <summary>Distances across the floor (heights left out), worked out without the engine, for tests of what walks.</summary>
public static class FloorGeometry
{
    public static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>From a point to an upright box of <paramref name="size"/> centred over <paramref name="centre"/>; 0 inside.</summary>
    public static float DistanceToBox(Vector3 point, Vector3 centre, Vector3 size) => DistanceToTurnedBox(point, centre, size * 0.5f, 0f);

    /// <summary>From a point to a box of <paramref name="halfExtents"/> turned about the vertical by <paramref name="yawRadians"/>; 0 inside.</summary>
    public static float DistanceToTurnedBox(Vector3 point, Vector3 centre, Vector3 halfExtents, float yawRadians)
    {
        var toLocal = Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRadians));
        var local = Vector3.Transform(new Vector3(point.X - centre.X, 0f, point.Z - centre.Z), toLocal);
        var outX = MathF.Max(MathF.Abs(local.X) - halfExtents.X, 0f);
        var outZ = MathF.Max(MathF.Abs(local.Z) - halfExtents.Z, 0f);
        return MathF.Sqrt((outX * outX) + (outZ * outZ));
    }
}
