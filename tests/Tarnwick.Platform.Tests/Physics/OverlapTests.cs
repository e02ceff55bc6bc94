/*
 * Tests whether pairs of spheres, capsules and boxes overlap, with most cases set just on either
 * side of contact. Pairs supplies two shapes as plain objects with the expected answer; the theory
 * asks Overlaps in both orders, and Overlaps picks the ShapeOverlap overload from the runtime
 * types. Shapes that exactly touch count as overlapping here.
 */
using System.Numerics;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Boxes are given by centre and half extents, so this one runs from -1 to 1 on each axis.
    /// </summary>
    private static readonly WorldBox Cube = new(Vector3.Zero, Vector3.One);
    /// <summary>
    /// This is a turn of 45 degrees. It brings an edge of the cube onto the X axis at 1.414 instead
    /// of a face at 1.
    /// </summary>
    private static readonly Quaternion QuarterZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    /// <summary>
    /// Its top face is at y = 0.
    /// </summary>
    private static readonly WorldBox Floor = new(new Vector3(0f, -0.5f, 0f), new Vector3(5f, 0.5f, 5f));
    /// <summary>
    /// The two points are the centres of the end caps, so with the radius the capsule reaches from
    /// y = 0 to y = 2.
    /// </summary>
    private static readonly WorldCapsule Standing = new(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.5f);

    /// <summary>
    /// Distances behind the closer cases: a sphere at (1.6, 1.6) is 0.6 * 1.414 = 0.849 from the
    /// cube's edge, out of reach of radius 0.8, though each axis alone is within it. The slanted
    /// capsule's axis is nearest the edge in its middle, at (2.25, 2.25), 1.768 away, between radii
    /// 1.7 and 1.8. A turned box's corner at 1.414 leaves 0.386 to a capsule at 1.8, between 0.3
    /// and 0.4.
    /// </summary>
    public static TheoryData<string, object, object, bool> Pairs => new()
    {
        { "spheres touching", new WorldSphere(Vector3.Zero, 1f), new WorldSphere(new(2f, 0f, 0f), 1f), true },
        { "spheres apart", new WorldSphere(Vector3.Zero, 1f), new WorldSphere(new(2.01f, 0f, 0f), 1f), false },

        { "sphere touching capsule side", Standing, new WorldSphere(new(1f, 1f, 0f), 0.5f), true },
        { "sphere beside capsule", Standing, new WorldSphere(new(1.01f, 1f, 0f), 0.5f), false },
        { "sphere touching capsule top", Standing, new WorldSphere(new(0f, 2.5f, 0f), 0.5f), true },
        { "sphere above capsule", Standing, new WorldSphere(new(0f, 2.51f, 0f), 0.5f), false },

        { "crossed capsules touching", Capsule(new(0f, 0f, -1f), new(0f, 0f, 1f), 0.5f), Capsule(new(-1f, 1f, 0f), new(1f, 1f, 0f), 0.5f), true },
        { "crossed capsules apart", Capsule(new(0f, 0f, -1f), new(0f, 0f, 1f), 0.5f), Capsule(new(-1f, 1.01f, 0f), new(1f, 1.01f, 0f), 0.5f), false },
        { "side by side capsules", Standing, Capsule(new(0.9f, 1f, 0f), new(0.9f, 3f, 0f), 0.5f), true },
        { "side by side capsules apart", Standing, Capsule(new(1.1f, 1f, 0f), new(1.1f, 3f, 0f), 0.5f), false },

        { "sphere touching a face", Cube, new WorldSphere(new(2f, 0f, 0f), 1f), true },
        { "sphere off a face", Cube, new WorldSphere(new(2.01f, 0f, 0f), 1f), false },
        { "sphere in the corner's bounds but off the edge", Cube, new WorldSphere(new(1.6f, 1.6f, 0f), 0.8f), false },
        { "sphere on the edge", Cube, new WorldSphere(new(1.5f, 1.5f, 0f), 0.8f), true },
        { "sphere at a turned box's corner", new WorldBox(Vector3.Zero, Vector3.One, QuarterZ), new WorldSphere(new(1.9f, 0f, 0f), 0.5f), true },
        { "sphere inside", Cube, new WorldSphere(new(0.2f, 0f, 0f), 0.1f), true },

        { "capsule standing on the floor", Floor, Standing, true },
        { "capsule just above the floor", Floor, Capsule(new(0f, 0.51f, 0f), new(0f, 1.51f, 0f), 0.5f), false },
        { "slanted capsule off an edge", Cube, Capsule(new(1.5f, 3f, 0f), new(3f, 1.5f, 0f), 1.7f), false },
        { "slanted capsule over an edge", Cube, Capsule(new(1.5f, 3f, 0f), new(3f, 1.5f, 0f), 1.8f), true },
        { "thin capsule through the box", Cube, Capsule(new(-3f, 0f, 0f), new(3f, 0f, 0f), 0.1f), true },
        { "capsule beside a turned box", new WorldBox(Vector3.Zero, Vector3.One, QuarterZ), Capsule(new(1.8f, -1f, 0f), new(1.8f, 1f, 0f), 0.3f), false },
        { "capsule at a turned box's corner", new WorldBox(Vector3.Zero, Vector3.One, QuarterZ), Capsule(new(1.8f, -1f, 0f), new(1.8f, 1f, 0f), 0.4f), true },

        { "boxes sharing a face", Cube, new WorldBox(new(2f, 0f, 0f), Vector3.One), true },
        { "boxes apart", Cube, new WorldBox(new(2.01f, 0f, 0f), Vector3.One), false },
        { "turned box reaching over", Cube, new WorldBox(new(2.3f, 0f, 0f), Vector3.One, QuarterZ), true },
        { "straight box at the same place", Cube, new WorldBox(new(2.3f, 0f, 0f), Vector3.One), false },
        { "boxes parted only by an edge-edge axis", Cube, EdgeBox(2.2f), false },
        { "edge-edge box pushed in", Cube, EdgeBox(1.9f), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PairsOverlapAsExpectedInEitherOrder(string name, object a, object b, bool expected)
    {
        Assert.True(Overlaps(a, b) == expected, $"{name}: ({a}, {b}) should be {(expected ? "overlapping" : "apart")}");
        // The reversed call reaches a different overload for mixed shapes, so one order passing
        // says nothing about the other.
        Assert.True(Overlaps(b, a) == expected, $"{name}: reversed should be {(expected ? "overlapping" : "apart")}");
    }

    private static WorldCapsule Capsule(Vector3 a, Vector3 b, float r) => new(a, b, r);

    // A box whose lower edge runs across the cube's edge at x = y = 1 without being parallel to any face of either:
    // its six face axes all overlap the cube, so only the cross products of edges tell the two apart.
    private static WorldBox EdgeBox(float distanceAlongDiagonal)
    {
        var s = MathF.Sqrt(0.5f);
        // The three vectors are unit length, perpendicular and right-handed (u cross v is w), as a
        // rotation matrix needs.
        var u = new Vector3(s, -s, 0f);
        var v = new Vector3(0.5f, 0.5f, s);
        var w = new Vector3(-0.5f, -0.5f, s);
        // System.Numerics multiplies row vectors, so the rows are where the box's own X, Y and Z
        // axes end up.
        var rotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            u.X, u.Y, u.Z, 0f,
            v.X, v.Y, v.Z, 0f,
            w.X, w.Y, w.Z, 0f,
            0f, 0f, 0f, 1f));
        // Along this diagonal the cube reaches 1.414 and the box 0.5 * 0.707 * 2 = 0.707, together
        // 2.121. A distance of 2.2 therefore parts them and 1.9 does not.
        var centre = new Vector3(s, s, 0f) * distanceAlongDiagonal;
        return new WorldBox(centre, new Vector3(1f, 0.5f, 0.5f), rotation);
    }

    /// <summary>
    /// Overloads are chosen at compile time, so the objects must be matched to their types first.
    /// All nine ordered pairs are listed; any other type throws.
    /// </summary>
    private static bool Overlaps(object a, object b) => (a, b) switch
    {
        (WorldSphere x, WorldSphere y) => ShapeOverlap.Overlaps(x, y),
        (WorldSphere x, WorldCapsule y) => ShapeOverlap.Overlaps(x, y),
        (WorldSphere x, WorldBox y) => ShapeOverlap.Overlaps(x, y),
        (WorldCapsule x, WorldSphere y) => ShapeOverlap.Overlaps(x, y),
        (WorldCapsule x, WorldCapsule y) => ShapeOverlap.Overlaps(x, y),
        (WorldCapsule x, WorldBox y) => ShapeOverlap.Overlaps(x, y),
        (WorldBox x, WorldSphere y) => ShapeOverlap.Overlaps(x, y),
        (WorldBox x, WorldCapsule y) => ShapeOverlap.Overlaps(x, y),
        (WorldBox x, WorldBox y) => ShapeOverlap.Overlaps(x, y),
        _ => throw new ArgumentException("not a shape"),
    };
}
