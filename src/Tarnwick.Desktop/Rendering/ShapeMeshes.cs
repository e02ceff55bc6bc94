using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>One unit mesh per primitive shape, centred on the origin, made once.</summary>
internal sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh cube = Raylib.GenMeshCube(1, 1, 1);
    private readonly Mesh sphere = Raylib.GenMeshSphere(0.5f, 16, 20);
    private readonly Mesh cylinder = Raylib.GenMeshCylinder(0.5f, 1, 20);
    private readonly Mesh cone = Raylib.GenMeshCone(0.5f, 1, 20);
    private readonly Mesh plane = Raylib.GenMeshPlane(1, 1, 1, 1);

    /// <summary>Calls <paramref name="draw"/> for each piece of the shape with the piece's local matrix.</summary>
    public void ForEachPiece<TState>(PrimitiveShape shape, Vector3 size, ref TState state, PieceVisitor<TState> draw)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                draw(ref state, cube, Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Sphere:
                draw(ref state, sphere, Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Cylinder:
                // Raylib's cylinder stands on its base; centre it.
                draw(ref state, cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Cone:
                draw(ref state, cone, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Plane:
                draw(ref state, plane, Matrix4x4.CreateScale(size.X, 1, size.Z));
                break;
            case PrimitiveShape.Capsule:
                {
                    // A capsule of total height size.Y: a cylinder between two half-sphere caps.
                    var radius = MathF.Max(size.X, size.Z) * 0.5f;
                    var middle = MathF.Max(size.Y - (2 * radius), 0);
                    draw(ref state, cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size.X, middle, size.Z));
                    var cap = Matrix4x4.CreateScale(size.X, 2 * radius, size.Z);
                    draw(ref state, sphere, cap * Matrix4x4.CreateTranslation(0, middle / 2, 0));
                    draw(ref state, sphere, cap * Matrix4x4.CreateTranslation(0, -middle / 2, 0));
                    break;
                }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(cone);
        Raylib.UnloadMesh(plane);
    }
}

internal delegate void PieceVisitor<TState>(ref TState state, Mesh mesh, Matrix4x4 local);
