using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>A half-line in world space, cut at <see cref="MaxLength"/>.</summary>
public readonly struct Ray
{
    /// <summary>Makes a ray; <paramref name="direction"/> is normalised here, so any non-zero length will do.</summary>
    /// <exception cref="ArgumentException">The direction is zero or not finite.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The length is negative or NaN (positive infinity is allowed).</exception>
    public Ray(Vector3 origin, Vector3 direction, float maxLength = float.PositiveInfinity)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared))
        {
            throw new ArgumentException("A ray needs a non-zero, finite direction.", nameof(direction));
        }

        if (!(maxLength >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(maxLength), maxLength, "A ray's length cannot be negative.");
        }

        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            throw new ArgumentException("A ray needs a finite origin.", nameof(origin));
        }

        Origin = origin;
        Direction = direction / MathF.Sqrt(lengthSquared);
        MaxLength = maxLength;
    }

    // A copy of a ray already checked, at another length: nothing to check again.
    private Ray(in Ray checkedRay, float maxLength)
    {
        Origin = checkedRay.Origin;
        Direction = checkedRay.Direction;
        MaxLength = maxLength;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length.</summary>
    public Vector3 Direction { get; }

    public float MaxLength { get; }

    public Vector3 PointAt(float distance) => Origin + (Direction * distance);

    /// <summary>The same ray cut shorter (never longer).</summary>
    public Ray WithMaxLength(float maxLength) => new(this, MathF.Max(0f, MathF.Min(MaxLength, maxLength)));
}
