/*
 * Casts rays at a box, a box turned 45 degrees, a sphere and two capsules, and checks the rules
 * that a ray's constructor keeps. The theories take rows of a label, a ray and the expected hit,
 * where null stands for a miss, and pass the outcome of the cast to Check. Capsule rows also name
 * their shape. The expected numbers follow from the shapes declared at the top, so changing a
 * shape means working out its rows again.
 */
using System.Numerics;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Tests.Physics;

public class RayCastTests
{
    private const float Tolerance = 1e-4f;
    private static readonly float Inf = float.PositiveInfinity;
    /// <summary>
    /// Component of a unit vector halfway between two axes, about 0.7071, since S² + S² = 1.
    /// </summary>
    private static readonly float S = MathF.Sqrt(0.5f);

    /// <summary>
    /// The second argument is half the size, so this spans y from 0 to 2, and x and z from -1 to 1.
    /// </summary>
    private static readonly WorldBox Cube = new(new Vector3(0f, 1f, 0f), Vector3.One);
    private static readonly WorldBox Diamond = new(Vector3.Zero, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
    private static readonly WorldSphere Ball = new(Vector3.Zero, 1f);
    private static readonly WorldCapsule Upright = new(Vector3.Zero, new Vector3(0f, 2f, 0f), 0.5f);
    private static readonly WorldCapsule Lying = new(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.5f);

    /// <summary>
    /// A ray that starts inside hits at distance 0, at its own origin, with the normal facing back
    /// along the ray. A length that just reaches the face counts: 4 hits, 3.99 misses. The oblique
    /// ray falls from y = 5 to 2 while x goes from -3 to 0, so it travels 3√2.
    /// </summary>
    public static TheoryData<string, Ray, RayHit?> BoxCases => new()
    {
        { "face hit", new Ray(new(-5f, 1f, 0f), Vector3.UnitX), new RayHit(4f, new(-1f, 1f, 0f), -Vector3.UnitX) },
        { "passes above", new Ray(new(-5f, 2.01f, 0f), Vector3.UnitX), null },
        { "points away", new Ray(new(-5f, 1f, 0f), -Vector3.UnitX), null },
        { "one short", new Ray(new(-5f, 1f, 0f), Vector3.UnitX, 3.99f), null },
        { "exactly long enough", new Ray(new(-5f, 1f, 0f), Vector3.UnitX, 4f), new RayHit(4f, new(-1f, 1f, 0f), -Vector3.UnitX) },
        { "from inside", new Ray(new(0.5f, 1f, 0f), Vector3.UnitZ), new RayHit(0f, new(0.5f, 1f, 0f), -Vector3.UnitZ) },
        { "oblique onto the top", new Ray(new(-3f, 5f, 0f), new(1f, -1f, 0f)), new RayHit(4f * MathF.Sqrt(2f) - MathF.Sqrt(2f), new(0f, 2f, 0f), Vector3.UnitY) },
        { "from below", new Ray(new(0.2f, -3f, 0.3f), Vector3.UnitY, 10f), new RayHit(3f, new(0.2f, 0f, 0.3f), -Vector3.UnitY) },
    };

    /// <summary>
    /// The side faces lie on |x| + |z| = √2. At z = 0.5 the ray meets x = 0.5 - √2, about -0.914,
    /// after 4.086 units; z = 1.5 is past the corner at 1.414.
    /// </summary>
    public static TheoryData<string, Ray, RayHit?> RotatedBoxCases => new()
    {
        // Turned a quarter about y, the cube is a diamond in the xz plane with corners at ±√2.
        { "slanted face", new Ray(new(-5f, 0f, 0.5f), Vector3.UnitX), new RayHit(5f - (MathF.Sqrt(2f) - 0.5f), new(0.5f - MathF.Sqrt(2f), 0f, 0.5f), new(-S, 0f, S)) },
        { "beyond the corner", new Ray(new(-5f, 0f, 1.5f), Vector3.UnitX), null },
        { "straight at a face", new Ray(new(-5f, 0f, -5f), new(1f, 0f, 1f)), new RayHit(5f * MathF.Sqrt(2f) - 1f, new(-S, 0f, -S), new(-S, 0f, -S)) },
    };

    /// <summary>
    /// Off centre, 0.6² + 0.8² = 1 puts the hit at x = -0.8, so the distance is 5 - 0.8 = 4.2.
    /// </summary>
    public static TheoryData<string, Ray, RayHit?> SphereCases => new()
    {
        { "head on", new Ray(new(-5f, 0f, 0f), Vector3.UnitX), new RayHit(4f, new(-1f, 0f, 0f), -Vector3.UnitX) },
        { "passes by", new Ray(new(-5f, 1.01f, 0f), Vector3.UnitX), null },
        { "points away", new Ray(new(5f, 0f, 0f), Vector3.UnitX), null },
        { "too short", new Ray(new(-5f, 0f, 0f), Vector3.UnitX, 3.5f), null },
        { "from inside", new Ray(new(0.2f, 0f, 0f), Vector3.UnitY), new RayHit(0f, new(0.2f, 0f, 0f), -Vector3.UnitY) },
        { "off centre", new Ray(new(-5f, 0.6f, 0f), Vector3.UnitX), new RayHit(4.2f, new(-0.8f, 0.6f, 0f), new(-0.8f, 0.6f, 0f)) },
    };

    /// <summary>
    /// The "off the cap" ray passes 0.3 above the end point at y = 2, so it meets the cap at x =
    /// -√(0.5² - 0.3²) = -0.4, and (-0.4, 0.3) over the radius gives the normal. The slanted ray
    /// aims at the axis 3√2 away and stops one radius short.
    /// </summary>
    public static TheoryData<string, WorldCapsule, Ray, RayHit?> CapsuleCases => new()
    {
        { "side", Upright, new Ray(new(-5f, 1f, 0f), Vector3.UnitX), new RayHit(4.5f, new(-0.5f, 1f, 0f), -Vector3.UnitX) },
        { "top cap", Upright, new Ray(new(0f, 5f, 0f), -Vector3.UnitY), new RayHit(2.5f, new(0f, 2.5f, 0f), Vector3.UnitY) },
        { "bottom cap", Upright, new Ray(new(0f, -5f, 0f), Vector3.UnitY), new RayHit(4.5f, new(0f, -0.5f, 0f), -Vector3.UnitY) },
        { "off the cap", Upright, new Ray(new(-5f, 2.3f, 0f), Vector3.UnitX), new RayHit(4.6f, new(-0.4f, 2.3f, 0f), new(-0.8f, 0.6f, 0f)) },
        { "passes beside", Upright, new Ray(new(-5f, 1f, 0.51f), Vector3.UnitX), null },
        { "along the axis beside it", Upright, new Ray(new(0.51f, -5f, 0f), Vector3.UnitY), null },
        { "too short", Upright, new Ray(new(-5f, 1f, 0f), Vector3.UnitX, 4.4f), null },
        { "from inside", Upright, new Ray(new(0f, 1f, 0.2f), Vector3.UnitX), new RayHit(0f, new(0f, 1f, 0.2f), -Vector3.UnitX) },
        { "lying, from above", Lying, new Ray(new(0.5f, 5f, 0f), -Vector3.UnitY), new RayHit(4.5f, new(0.5f, 0.5f, 0f), Vector3.UnitY) },
        { "lying, slanted onto the side", Lying, new Ray(new(0f, 3f, -3f), new(0f, -1f, 1f)), new RayHit(3f * MathF.Sqrt(2f) - 0.5f, new(0f, S * 0.5f, -S * 0.5f), new(0f, S, -S)) },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void Box(string name, Ray ray, RayHit? expected) => Check(name, Cube.Raycast(ray, out var hit), hit, expected);

    [Theory]
    [MemberData(nameof(RotatedBoxCases))]
    public void RotatedBox(string name, Ray ray, RayHit? expected) => Check(name, Diamond.Raycast(ray, out var hit), hit, expected);

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void Sphere(string name, Ray ray, RayHit? expected) => Check(name, Ball.Raycast(ray, out var hit), hit, expected);

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void Capsule(string name, WorldCapsule capsule, Ray ray, RayHit? expected) =>
        Check(name, capsule.Raycast(ray, out var hit), hit, expected);

    [Fact]
    public void RayNormalisesItsDirectionAndRejectsNonsense()
    {
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 3f, 4f), 2f);
        Assert.Equal(new Vector3(0f, 0.6f, 0.8f), ray.Direction);
        Assert.Equal(1.5f, ray.WithMaxLength(1.5f).MaxLength);
        // The length can be cut but not extended: asking for 9 on a ray of 2 leaves 2.
        Assert.Equal(2f, ray.WithMaxLength(9f).MaxLength);
        // Assert.Throws wants the exact type, so a bad direction must give a plain
        // ArgumentException and not the out-of-range subclass used for a bad length.
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, new Vector3(float.NaN, 0f, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Ray(Vector3.Zero, Vector3.UnitX, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Ray(Vector3.Zero, Vector3.UnitX, float.NaN));
        Assert.Equal(Inf, new Ray(Vector3.Zero, Vector3.UnitX).MaxLength);
    }

    private static void Check(string name, bool didHit, RayHit hit, RayHit? expected)
    {
        Assert.True(expected.HasValue == didHit, $"{name}: expected {(expected.HasValue ? "a hit" : "a miss")}, got {(didHit ? hit.ToString() : "a miss")}");
        // When a miss was expected and seen, the contents of the hit are left unchecked.
        if (expected is not RayHit e)
        {
            return;
        }

        Assert.True(MathF.Abs(e.Distance - hit.Distance) < Tolerance, $"{name}: distance {hit.Distance}, expected {e.Distance}");
        Assert.True(Vector3.Distance(e.Point, hit.Point) < Tolerance, $"{name}: point {hit.Point}, expected {e.Point}");
        // The expected normal is normalised but the returned one is not, so a cast that gives a
        // normal of the wrong length fails here.
        Assert.True(Vector3.Distance(Vector3.Normalize(e.Normal), hit.Normal) < Tolerance, $"{name}: normal {hit.Normal}, expected {e.Normal}");
    }
}
