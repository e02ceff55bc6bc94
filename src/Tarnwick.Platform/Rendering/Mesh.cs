using System.Numerics;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// A plain mesh: primitive pieces placed in the mesh's own space, each drawn with one of its renderer's materials
/// (by index, as sub-meshes are). Made by baking a skinned figure's pose.
/// </summary>
public sealed class Mesh
{
    private readonly List<MeshPart> parts = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; }

    public IReadOnlyList<MeshPart> Parts => parts;

    /// <summary>Grows with every change, so a drawer knows to place the pieces again.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        parts.Clear();
        Version++;
    }

    public void Add(MeshPart part)
    {
        parts.Add(part);
        Version++;
    }
}

/// <summary>One piece of a mesh: a primitive of a size, placed by <see cref="Local"/> (row vectors), in material slot <see cref="Material"/>.</summary>
public readonly record struct MeshPart(PrimitiveShape Shape, Vector3 Size, Matrix4x4 Local, int Material);
