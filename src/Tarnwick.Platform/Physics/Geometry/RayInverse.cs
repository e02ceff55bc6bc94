using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>The reciprocal of a ray's direction, taken once and reused against many boxes.</summary>
internal readonly struct RayInverse
{
    // Below this a component is treated as zero: its reciprocal would overflow and turn the slab test into NaN.
    private const float ParallelLimit = 1e-12f;

    private RayInverse(Vector3 direction)
    {
        ParallelX = MathF.Abs(direction.X) < ParallelLimit;
        ParallelY = MathF.Abs(direction.Y) < ParallelLimit;
        ParallelZ = MathF.Abs(direction.Z) < ParallelLimit;
        X = ParallelX ? 0f : 1f / direction.X;
        Y = ParallelY ? 0f : 1f / direction.Y;
        Z = ParallelZ ? 0f : 1f / direction.Z;
    }

    public float X { get; }

    public float Y { get; }

    public float Z { get; }

    public bool ParallelX { get; }

    public bool ParallelY { get; }

    public bool ParallelZ { get; }

    public static RayInverse Of(Vector3 direction) => new(direction);
}
