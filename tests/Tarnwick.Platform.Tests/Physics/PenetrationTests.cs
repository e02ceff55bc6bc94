/*
 * Checks the smallest push that frees a sphere, capsule or box from a box obstacle. Pushes lists
 * overlapping shapes with a direction and depth worked out by hand, and NoPushes lists shapes that
 * touch or stand apart. Compute and Move hide the shape's type, so one theory can push a shape,
 * move it and ask again. The last test uses the same pushes as a small character controller would,
 * over many steps.
 */
using System.Numerics;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Physics;

public class PenetrationTests
{
    /// <summary>
    /// Allows for rounding in directions and depths, in world units.
    /// </summary>
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Component of a unit vector pointing midway between two axes.
    /// </summary>
    private static readonly float S = MathF.Sqrt(0.5f);

    // Top face at y = 0.
    private static readonly WorldBox Floor = new(new Vector3(0f, -0.5f, 0f), new Vector3(5f, 0.5f, 5f));

    // Face towards the hall at x = 1.5.
    private static readonly WorldBox Wall = new(new Vector3(2f, 1f, 0f), new Vector3(0.5f, 2f, 5f));
    private static readonly WorldBox Cube = new(Vector3.Zero, Vector3.One);

    /// <summary>
    /// The direction points from the obstacle towards the moving shape. Depth is the radius less
    /// the gap when the core is outside: the capsule by the wall's top edge (1.5, 3) is 0.2 * 1.414
    /// = 0.283 from it, giving 0.217. With the core inside, the way out is added: the sphere at 0.8
    /// is 0.2 from the face, so 0.2 + 0.5 = 0.7. The box on its edge reaches down 0.707 from y =
    /// 0.6, giving 0.107.
    /// </summary>
    public static TheoryData<string, object, WorldBox, Vector3, float> Pushes => new()
    {
        { "capsule sunk into the floor", Capsule(0f, 0.3f, 0f), Floor, Vector3.UnitY, 0.2f },
        { "capsule with its core in the floor", Capsule(0f, -0.2f, 0f), Floor, Vector3.UnitY, 0.7f },
        { "capsule leaning into the wall", Capsule(1.2f, 0.5f, 0f), Wall, -Vector3.UnitX, 0.2f },
        { "capsule standing in the wall", Capsule(1.6f, 0.5f, 0f), Wall, -Vector3.UnitX, 0.6f },
        { "capsule on the wall's top edge", new WorldCapsule(new(1.3f, 3.2f, 0f), new(1.3f, 4.2f, 0f), 0.5f), Wall, new Vector3(-S, S, 0f), 0.5f - (0.2f * MathF.Sqrt(2f)) },
        { "capsule lying across a turned box's ridge", new WorldCapsule(new(0f, 1.6f, -2f), new(0f, 1.6f, 2f), 0.5f), new WorldBox(Vector3.Zero, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)), Vector3.UnitY, 0.5f - (1.6f - MathF.Sqrt(2f)) },
        { "sphere at an edge", new WorldSphere(new(1.3f, 1.3f, 0f), 0.5f), Cube, new Vector3(S, S, 0f), 0.5f - (0.3f * MathF.Sqrt(2f)) },
        { "sphere with its centre inside", new WorldSphere(new(0.8f, 0f, 0f), 0.5f), Cube, Vector3.UnitX, 0.7f },
        { "box sunk into the floor", new WorldBox(new(0f, 0.4f, 0f), new(0.5f)), Floor, Vector3.UnitY, 0.1f },
        { "turned box sunk into the floor", new WorldBox(new(1f, 0.4f, 0f), new(0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f)), Floor, Vector3.UnitY, 0.1f },
        { "box on its edge in the floor", new WorldBox(new(0f, 0.6f, 0f), new(0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)), Floor, Vector3.UnitY, MathF.Sqrt(0.5f) - 0.6f },
        { "box against the wall", new WorldBox(new(1.2f, 1f, 0f), new(0.5f)), Wall, -Vector3.UnitX, 0.2f },
    };

    /// <summary>
    /// Exact contact is no penetration, so the shapes resting at height 0 belong here beside those
    /// with a real gap. The box by the wall ends at 0.9 + 0.5 = 1.4, short of the face at 1.5.
    /// </summary>
    public static TheoryData<string, object, WorldBox> NoPushes => new()
    {
        { "capsule standing on the floor", Capsule(0f, 0.5f, 0f), Floor },
        { "capsule above the floor", Capsule(0f, 0.6f, 0f), Floor },
        { "sphere touching the cube", new WorldSphere(new(2f, 0f, 0f), 1f), Cube },
        { "box resting on the floor", new WorldBox(new(0f, 0.5f, 0f), new(0.5f)), Floor },
        { "box beside the wall", new WorldBox(new(0.9f, 1f, 0f), new(0.5f)), Wall },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void PushOutIsShortestAndLeavesTheShapesTouching(string name, object moving, WorldBox obstacle, Vector3 direction, float depth)
    {
        Assert.True(Compute(moving, obstacle, out var push), $"{name}: expected a push");
        Assert.True(Vector3.Distance(direction, push.Direction) < Tolerance, $"{name}: direction {push.Direction}, expected {direction}");
        Assert.True(MathF.Abs(depth - push.Depth) < Tolerance, $"{name}: depth {push.Depth}, expected {depth}");

        var moved = Move(moving, push.Translation);
        var stillIn = Compute(moved, obstacle, out var again);
        // Rounding may leave a sliver of overlap after the push, so a second push is accepted if
        // it is within the tolerance.
        Assert.False(stillIn && again.Depth > Tolerance, $"{name}: still {again.Depth} deep after the push");
        // One percent more must separate them. Even for the shallowest row, about 0.076 deep, that
        // adds some 0.0008, well above the tolerance.
        Assert.False(Compute(Move(moving, push.Translation * 1.01f), obstacle, out _), $"{name}: a little further should part them");
    }

    [Theory]
    [MemberData(nameof(NoPushes))]
    public void TouchingOrApartNeedsNoPush(string name, object moving, WorldBox obstacle) =>
        Assert.False(Compute(moving, obstacle, out _), name);

    [Fact]
    public void CharacterFallsOntoTheFloorAndStopsAtTheWall()
    {
        const float radius = 0.4f;
        const float dt = 0.02f;
        var position = new Vector3(0f, 2f, 0f);
        var velocity = new Vector3(2f, 0f, 0f);
        var grounded = false;
        WorldBox[] boxes = [Floor, Wall];

        // 150 steps of 0.02 make 3 seconds, enough to land from 2 m and to cover the 1.1 m to the
        // wall at speed 2.
        for (var step = 0; step < 150; step++)
        {
            velocity.Y -= 9.81f * dt;
            position += velocity * dt;
            // Cleared every step, so the final check tells of the last step only. Gravity sinks
            // the resting capsule by about 0.004 each step, which renews the contact.
            grounded = false;
            foreach (var box in boxes)
            {
                // The position is that of the feet. The capsule is built anew for each box because
                // the push from the one before may have moved it.
                var body = new WorldCapsule(position + new Vector3(0f, radius, 0f), position + new Vector3(0f, 1.8f - radius, 0f), radius);
                if (Penetration.Compute(body, box, out var push))
                {
                    position += push.Translation;

                    // Lose the speed into the surface, keep the rest (sliding along it).
                    velocity -= push.Direction * MathF.Min(0f, Vector3.Dot(velocity, push.Direction));
                    // Only a surface facing mostly upwards counts as ground; 0.7 is a slope of
                    // about 45 degrees. The wall's sideways push has Y = 0 and leaves the flag
                    // alone.
                    grounded |= push.Direction.Y > 0.7f;
                }
            }
        }

        Assert.True(grounded);
        Assert.True(MathF.Abs(position.Y) < 0.01f, $"feet at {position.Y}, floor at 0");
        Assert.True(MathF.Abs(position.X + radius - 1.5f) < 1e-3f, $"front at {position.X + radius}, wall at 1.5");
        Assert.Equal(0f, position.Z, 4);
    }

    /// <summary>
    /// The upper centre is 1 above the lower and the radius is 0.5, so the lowest point is
    /// bottomCentreY - 0.5.
    /// </summary>
    private static WorldCapsule Capsule(float x, float bottomCentreY, float z) =>
        new(new Vector3(x, bottomCentreY, z), new Vector3(x, bottomCentreY + 1f, z), 0.5f);

    private static bool Compute(object moving, WorldBox obstacle, out MinimumTranslation push) => moving switch
    {
        WorldSphere s => Penetration.Compute(s, obstacle, out push),
        WorldCapsule c => Penetration.Compute(c, obstacle, out push),
        WorldBox b => Penetration.Compute(b, obstacle, out push),
        _ => throw new ArgumentException("not a shape"),
    };

    /// <summary>
    /// Builds a shifted shape of the same type and leaves the given one as it was, so the test can
    /// move the same start twice.
    /// </summary>
    private static object Move(object shape, Vector3 by) => shape switch
    {
        WorldSphere s => new WorldSphere(s.Centre + by, s.Radius),
        WorldCapsule c => new WorldCapsule(c.PointA + by, c.PointB + by, c.Radius),
        WorldBox b => new WorldBox(b.Centre + by, b.HalfExtents, b.Rotation),
        _ => throw new ArgumentException("not a shape"),
    };
}
