/*
 * Copies a raylib mesh out of its native buffers into arrays, three floats to a vector, so that
 * merging can read it without pointers.
 */
using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>A unit mesh's vertices and triangles kept in managed memory, to be placed into merged geometry.</summary>
internal sealed unsafe class UnitMesh
{
    /// <summary>
    /// The mesh must carry normals, as they are read unchecked.
    /// </summary>
    public UnitMesh(Mesh mesh)
    {
        Positions = new Vector3[mesh.VertexCount];
        Normals = new Vector3[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Positions[i] = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[(i * 3) + 1], mesh.Vertices[(i * 3) + 2]);
            Normals[i] = new Vector3(mesh.Normals[i * 3], mesh.Normals[(i * 3) + 1], mesh.Normals[(i * 3) + 2]);
        }

        var triangles = mesh.TriangleCount * 3;
        // A mesh without an index buffer lists its triangles' corners in order, so its indices are
        // simply 0, 1, 2 and so on.
        Indices = new ushort[mesh.Indices is null ? mesh.VertexCount : triangles];
        for (var i = 0; i < Indices.Length; i++)
        {
            Indices[i] = mesh.Indices is null ? (ushort)i : mesh.Indices[i];
        }
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }
}
