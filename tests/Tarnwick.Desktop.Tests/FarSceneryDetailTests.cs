using System.Numerics;
using Tarnwick.Desktop.Rendering;

namespace Tarnwick.Desktop.Tests;

public sealed class FarSceneryDetailTests
{
    // Scenery cells seen from afar keep what a player can make out there: big round pieces stay round.
    public static TheoryData<string, float, string> Cases => new()
    {
        { "Sphere", 2f, "Sphere" },
        { "Sphere", 0.5f, "SphereLow" },
        { "Sphere", 0.2f, "SphereTiny" },
        { "Cylinder", 0.5f, "CylinderLow" },
        { "Cube", 0.2f, "Cube" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FarCellsDrawRoundPiecesAsCoarseAsTheyLookFromThere(string mesh, float size, string drawn)
    {
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(4, 0.5f, 4);

        Assert.Equal(Enum.Parse<MeshKind>(drawn), StaticScenery.SizedFar(Enum.Parse<MeshKind>(mesh), world));
    }
}
