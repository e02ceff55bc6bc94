using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace Tarnwick.Desktop.Rendering;

/// <summary>The unit meshes every primitive is drawn from.</summary>
internal enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Hemisphere,
    Tube,
    SphereLow,
    CylinderLow,
    HemisphereLow,
    TubeLow,
    SphereTiny,
    HemisphereTiny,
    Count,
}

/// <summary>One unit mesh per primitive shape, centred on the origin, made once.</summary>
internal sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] meshes =
    [
        Raylib.GenMeshCube(1, 1, 1),
        IndexedMeshes.Sphere(10, 14, hemisphere: false),
        IndexedMeshes.Cylinder(14, capped: true),
        IndexedMeshes.Cone(14),
        Raylib.GenMeshPlane(1, 1, 1, 1),
        IndexedMeshes.Sphere(8, 12, hemisphere: true),
        IndexedMeshes.Cylinder(12, capped: false),
        IndexedMeshes.Sphere(6, 8, hemisphere: false),
        IndexedMeshes.Cylinder(8, capped: true),
        IndexedMeshes.Sphere(4, 8, hemisphere: true),
        IndexedMeshes.Cylinder(8, capped: false),
        IndexedMeshes.Sphere(4, 8, hemisphere: false),
        IndexedMeshes.Sphere(2, 8, hemisphere: true),
    ];

    /// <summary>The coarser mesh drawn for a piece that covers only a few pixels.</summary>
    public static MeshKind Coarse(MeshKind kind) => kind switch
    {
        MeshKind.Sphere => MeshKind.SphereLow,
        MeshKind.Cylinder => MeshKind.CylinderLow,
        MeshKind.Hemisphere => MeshKind.HemisphereLow,
        MeshKind.Tube => MeshKind.TubeLow,
        _ => kind,
    };

    /// <summary>The coarsest mesh, for a piece a dozen pixels across (a far hand, a far head).</summary>
    public static MeshKind Tiny(MeshKind kind) => kind switch
    {
        MeshKind.Sphere or MeshKind.SphereLow => MeshKind.SphereTiny,
        MeshKind.Hemisphere or MeshKind.HemisphereLow => MeshKind.HemisphereTiny,
        _ => Coarse(kind),
    };

    private readonly UnitMesh[] units;

    public ShapeMeshes() => units = Array.ConvertAll(meshes, m => new UnitMesh(m));

    public Mesh this[MeshKind kind] => meshes[(int)kind];

    /// <summary>The same mesh in managed memory, for merging.</summary>
    public UnitMesh Unit(MeshKind kind) => units[(int)kind];

    /// <summary>Calls <paramref name="draw"/> for each piece of the shape with the piece's local matrix.</summary>
    public static void ForEachPiece<TState>(PrimitiveShape shape, Vector3 size, ref TState state, PieceVisitor<TState> draw)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                draw(ref state, MeshKind.Cube, Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Sphere:
                draw(ref state, MeshKind.Sphere, Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Cylinder:
                draw(ref state, MeshKind.Cylinder, Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Cone:
                draw(ref state, MeshKind.Cone, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size));
                break;
            case PrimitiveShape.Plane:
                draw(ref state, MeshKind.Plane, Matrix4x4.CreateScale(size.X, 1, size.Z));
                break;
            case PrimitiveShape.Capsule:
                Capsule(size, ref state, draw);
                break;
        }
    }

    /// <summary>A capsule of total height size.Y: an open tube between two half-sphere caps.</summary>
    private static void Capsule<TState>(Vector3 size, ref TState state, PieceVisitor<TState> draw)
    {
        var radius = MathF.Max(size.X, size.Z) * 0.5f;
        var middle = MathF.Max(size.Y - (2 * radius), 0);
        if (middle > 1e-4f)
        {
            draw(ref state, MeshKind.Tube, Matrix4x4.CreateScale(size.X, middle, size.Z));
        }

        var cap = Matrix4x4.CreateScale(size.X, 2 * radius, size.Z);
        draw(ref state, MeshKind.Hemisphere, cap * Matrix4x4.CreateTranslation(0, middle / 2, 0));
        draw(ref state, MeshKind.Hemisphere, cap * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -middle / 2, 0));
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}

internal delegate void PieceVisitor<TState>(ref TState state, MeshKind mesh, Matrix4x4 local);
