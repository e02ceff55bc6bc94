/*
 * Checks that DrawList.ForSize swaps round meshes for coarser ones as their distance from the eye
 * grows, while a cube stays a cube.
 */
using System.Numerics;
using Tarnwick.Desktop.Rendering;

namespace Tarnwick.Desktop.Tests;

public sealed class RoundPieceDetailTests
{
    // A head-sized piece (0.22 m across) seen from the distances a hall camera sees people at.
    public static TheoryData<string, float, string> Cases => new()
    {
        { "Sphere", 2f, "Sphere" },
        { "Sphere", 8f, "SphereLow" },
        { "Sphere", 20f, "SphereTiny" },
        { "Hemisphere", 8f, "HemisphereLow" },
        { "Hemisphere", 20f, "HemisphereTiny" },
        { "Tube", 20f, "TubeLow" },
        { "Cube", 20f, "Cube" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RoundPiecesLoseSidesAsTheyShrinkOnScreenAndBoxesNever(string mesh, float distance, string drawn)
    {
        // The eye is at the origin and the piece 1.6 m up, so the real distance is slightly
        // longer: about 2.56 m for the 2 m row.
        var world = Matrix4x4.CreateScale(0.22f) * Matrix4x4.CreateTranslation(0, 1.6f, distance);

        Assert.Equal(Enum.Parse<MeshKind>(drawn), DrawList.ForSize(Enum.Parse<MeshKind>(mesh), world, Vector3.Zero));
    }
}
