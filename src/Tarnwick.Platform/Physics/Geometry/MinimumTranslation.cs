using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>How to move a shape out of another: along <see cref="Direction"/> (unit) by <see cref="Depth"/> (positive).</summary>
public readonly record struct MinimumTranslation(Vector3 Direction, float Depth)
{
    /// <summary>The move itself: direction times depth.</summary>
    public Vector3 Translation => Direction * Depth;
}
