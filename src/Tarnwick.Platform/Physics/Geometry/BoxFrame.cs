using System.Numerics;

namespace Tarnwick.Platform.Physics;

/// <summary>A box's three unit axes in world space, worked out once from its rotation for a whole test.</summary>
internal readonly struct BoxFrame
{
    private BoxFrame(Vector3 x, Vector3 y, Vector3 z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public Vector3 X { get; }

    public Vector3 Y { get; }

    public Vector3 Z { get; }

    public static BoxFrame Of(in WorldBox box)
    {
        var q = box.Rotation;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        return new BoxFrame(
            new Vector3(1f - (2f * (yy + zz)), 2f * (xy + wz), 2f * (xz - wy)),
            new Vector3(2f * (xy - wz), 1f - (2f * (xx + zz)), 2f * (yz + wx)),
            new Vector3(2f * (xz + wy), 2f * (yz - wx), 1f - (2f * (xx + yy))));
    }

    public Vector3 Axis(int i) => i switch
    {
        0 => X,
        1 => Y,
        _ => Z,
    };

    /// <summary>A world-space offset in the box's own axes.</summary>
    public Vector3 ToLocal(Vector3 v) => new(Vector3.Dot(v, X), Vector3.Dot(v, Y), Vector3.Dot(v, Z));

    /// <summary>An offset in the box's own axes back in world space.</summary>
    public Vector3 ToWorld(Vector3 v) => (X * v.X) + (Y * v.Y) + (Z * v.Z);
}
