using System.Numerics;

namespace Tarnwick.Platform.Navigation;

/// <summary>
/// A box that blocks the floor: its footprint is a rectangle in x-z turned by a yaw about +y,
/// and it blocks only floor whose agent-tall space it reaches into.
/// </summary>
public readonly struct NavObstacle : IEquatable<NavObstacle>
{
    private readonly float cos;
    private readonly float sin;

    private NavObstacle(Vector2 centre, Vector2 halfExtents, float yaw, float minY, float maxY)
    {
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y))
        {
            throw new ArgumentException($"Obstacle centre must be finite, was {centre}.", nameof(centre));
        }

        if (!(halfExtents.X >= 0f) || !(halfExtents.Y >= 0f) || !float.IsFinite(halfExtents.X) || !float.IsFinite(halfExtents.Y))
        {
            throw new ArgumentException($"Obstacle half extents must be zero or more and finite, was {halfExtents}.", nameof(halfExtents));
        }

        if (!float.IsFinite(yaw))
        {
            throw new ArgumentException($"Obstacle yaw must be finite, was {yaw}.", nameof(yaw));
        }

        if (float.IsNaN(minY) || float.IsNaN(maxY) || minY > maxY)
        {
            throw new ArgumentException($"Obstacle vertical range [{minY}, {maxY}] is not a range.", nameof(minY));
        }

        Centre = centre;
        HalfExtents = halfExtents;
        Yaw = yaw;
        MinY = minY;
        MaxY = maxY;
        cos = MathF.Cos(yaw);
        sin = MathF.Sin(yaw);
    }

    /// <summary>Centre of the footprint: (x, z).</summary>
    public Vector2 Centre { get; }

    /// <summary>Half extents along the box's own x and z axes.</summary>
    public Vector2 HalfExtents { get; }

    /// <summary>Turn about +y in radians; positive turns the box's +z towards world +x, as a yaw rotation does.</summary>
    public float Yaw { get; }

    /// <summary>Bottom of the box (may be negative infinity).</summary>
    public float MinY { get; }

    /// <summary>Top of the box (may be positive infinity).</summary>
    public float MaxY { get; }

    /// <summary>An oriented box, as a box collider gives it: centre, half extents and yaw in radians.</summary>
    public static NavObstacle Box(Vector3 centre, Vector3 halfExtents, float yawRadians = 0f)
    {
        if (!float.IsFinite(centre.Y) || !(halfExtents.Y >= 0f) || !float.IsFinite(halfExtents.Y))
        {
            throw new ArgumentException($"Obstacle box {centre} ± {halfExtents} is not finite.", nameof(centre));
        }

        return new NavObstacle(
            new Vector2(centre.X, centre.Z),
            new Vector2(halfExtents.X, halfExtents.Z),
            yawRadians,
            centre.Y - halfExtents.Y,
            centre.Y + halfExtents.Y);
    }

    /// <summary>An axis-aligned rectangle in x-z that blocks at every height.</summary>
    public static NavObstacle Rectangle(float minX, float minZ, float maxX, float maxZ)
    {
        if (!(maxX >= minX) || !(maxZ >= minZ))
        {
            throw new ArgumentException($"Obstacle rectangle ({minX}, {minZ})-({maxX}, {maxZ}) is inverted or not finite.", nameof(minX));
        }

        return new NavObstacle(
            new Vector2((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f),
            new Vector2((maxX - minX) * 0.5f, (maxZ - minZ) * 0.5f),
            0f,
            float.NegativeInfinity,
            float.PositiveInfinity);
    }

    /// <summary>Horizontal distance from (x, z) to the footprint; zero inside.</summary>
    internal float DistanceXZ(float x, float z)
    {
        var dx = x - Centre.X;
        var dz = z - Centre.Y;
        // Into the box's frame: its +x axis is (cos, -sin) in world x-z, its +z axis (sin, cos).
        var localX = dx * cos - dz * sin;
        var localZ = dx * sin + dz * cos;
        var outX = MathF.Max(MathF.Abs(localX) - HalfExtents.X, 0f);
        var outZ = MathF.Max(MathF.Abs(localZ) - HalfExtents.Y, 0f);
        return MathF.Sqrt(outX * outX + outZ * outZ);
    }

    /// <summary>Whether the box reaches into the space an agent standing on a floor at <paramref name="floorHeight"/> needs.</summary>
    internal bool BlocksFloorAt(float floorHeight, float stepHeight, float agentHeight) =>
        MaxY > floorHeight + stepHeight && MinY < floorHeight + agentHeight;

    /// <summary>Axis-aligned bounds of the footprint grown by <paramref name="margin"/>.</summary>
    internal void GetBounds(float margin, out float minX, out float minZ, out float maxX, out float maxZ)
    {
        var absCos = MathF.Abs(cos);
        var absSin = MathF.Abs(sin);
        var extentX = HalfExtents.X * absCos + HalfExtents.Y * absSin + margin;
        var extentZ = HalfExtents.X * absSin + HalfExtents.Y * absCos + margin;
        minX = Centre.X - extentX;
        maxX = Centre.X + extentX;
        minZ = Centre.Y - extentZ;
        maxZ = Centre.Y + extentZ;
    }

    public bool Equals(NavObstacle other) =>
        Centre == other.Centre && HalfExtents == other.HalfExtents && Yaw.Equals(other.Yaw)
        && MinY.Equals(other.MinY) && MaxY.Equals(other.MaxY);

    public override bool Equals(object? obj) => obj is NavObstacle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Centre, HalfExtents, Yaw, MinY, MaxY);

    public static bool operator ==(NavObstacle left, NavObstacle right) => left.Equals(right);

    public static bool operator !=(NavObstacle left, NavObstacle right) => !left.Equals(right);
}
