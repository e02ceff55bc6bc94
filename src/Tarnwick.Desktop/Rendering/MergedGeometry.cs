using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Every opaque piece of a frame placed into a few large meshes on the CPU and drawn in one call each.
/// A software rasteriser pays dearly for every instance of an instanced draw; placing a few tens of thousands of
/// vertices by hand and drawing them at once costs far less, and a graphics card does not mind either.
/// Each chunk holds at most 65,535 vertices, as its indices are 16-bit, and room for six indices a vertex:
/// the round meshes share their vertices between up to six triangles' corners.
/// </summary>
internal sealed unsafe class MergedGeometry(int chunkVertices = MergedGeometry.MaxChunkVertices) : IDisposable
{
    public const int MaxChunkVertices = 65535;

    private const int IndicesPerVertex = 6;

    private readonly int chunkVertices = Math.Clamp(chunkVertices, 64, MaxChunkVertices);
    private readonly List<Chunk> chunks = [];
    private int used;

    /// <summary>Vertices one chunk holds.</summary>
    public int ChunkCapacity => chunkVertices;

    public int ChunkCount => used;

    public void Clear()
    {
        for (var i = 0; i < used; i++)
        {
            chunks[i].Clear();
        }

        used = 0;
    }

    /// <summary>Places one piece: the unit mesh moved by <paramref name="world"/> (engine convention: row vectors).</summary>
    public void Add(UnitMesh mesh, in Matrix4x4 world, Color colour)
    {
        var chunk = ChunkWith(mesh.Positions.Length, mesh.Indices.Length);
        chunk.Add(mesh, world, colour);
    }

    /// <summary>Sends this frame's vertices to the graphics card.</summary>
    public void Upload()
    {
        for (var i = 0; i < used; i++)
        {
            chunks[i].Upload();
        }
    }

    public void Draw(Material material)
    {
        for (var i = 0; i < used; i++)
        {
            chunks[i].Draw(material);
        }
    }

    private Chunk ChunkWith(int vertices, int indices)
    {
        if (used > 0 && chunks[used - 1].Fits(vertices, indices))
        {
            return chunks[used - 1];
        }

        // A piece larger than a whole chunk gets a chunk of its own size (a mesh has at most 65,535 vertices).
        if (used < chunks.Count && !chunks[used].Fits(vertices, indices))
        {
            chunks[used].Dispose();
            chunks[used] = NewChunk(vertices, indices);
        }
        else if (used == chunks.Count)
        {
            chunks.Add(NewChunk(vertices, indices));
        }

        return chunks[used++];
    }

    private Chunk NewChunk(int vertices, int indices)
    {
        var size = Math.Max(chunkVertices, vertices);
        return new Chunk(size, Math.Max(size * IndicesPerVertex, indices));
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            chunk.Dispose();
        }
    }

    private sealed class Chunk : IDisposable
    {
        private readonly int capacity;
        private readonly float[] positions;
        private readonly float[] normals;
        private readonly byte[] colours;
        private readonly ushort[] indices;
        private Mesh mesh;
        private int vertexCount;
        private int indexCount;

        public Chunk(int vertices, int indexCapacity)
        {
            capacity = vertices;
            positions = new float[vertices * 3];
            normals = new float[vertices * 3];
            colours = new byte[vertices * 4];
            indices = new ushort[indexCapacity];

            // Buffers of the full size are made once; each frame only the used part is rewritten.
            mesh = new Mesh
            {
                VertexCount = vertices,
                TriangleCount = indexCapacity / 3,
                Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
                Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
                Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
                Indices = (ushort*)Raylib.MemAlloc((uint)(indexCapacity * sizeof(ushort))),
            };
            new Span<byte>(mesh.Vertices, vertices * 3 * sizeof(float)).Clear();
            new Span<byte>(mesh.Normals, vertices * 3 * sizeof(float)).Clear();
            new Span<byte>(mesh.Colors, vertices * 4).Clear();
            new Span<byte>(mesh.Indices, indexCapacity * sizeof(ushort)).Clear();
            Raylib.UploadMesh(ref mesh, true);
        }

        public bool Fits(int vertices, int moreIndices) =>
            vertexCount + vertices <= capacity && indexCount + moreIndices <= indices.Length;

        public void Clear()
        {
            vertexCount = 0;
            indexCount = 0;
        }

        public void Add(UnitMesh unit, in Matrix4x4 world, Color colour)
        {
            // Normals go through the inverse transpose; for a rotation times a scale that is each axis divided by its squared length.
            var ax = new Vector3(world.M11, world.M12, world.M13);
            var ay = new Vector3(world.M21, world.M22, world.M23);
            var az = new Vector3(world.M31, world.M32, world.M33);
            var nx = ax / MathF.Max(ax.LengthSquared(), 1e-12f);
            var ny = ay / MathF.Max(ay.LengthSquared(), 1e-12f);
            var nz = az / MathF.Max(az.LengthSquared(), 1e-12f);
            var origin = new Vector3(world.M41, world.M42, world.M43);

            var first = vertexCount;
            var sourcePositions = unit.Positions;
            var sourceNormals = unit.Normals;
            for (var i = 0; i < sourcePositions.Length; i++)
            {
                var p = sourcePositions[i];
                var n = sourceNormals[i];
                var wp = origin + (ax * p.X) + (ay * p.Y) + (az * p.Z);
                var wn = (nx * n.X) + (ny * n.Y) + (nz * n.Z);
                var length = wn.Length();
                wn = length > 1e-12f ? wn / length : Vector3.UnitY;
                var v = vertexCount * 3;
                positions[v] = wp.X;
                positions[v + 1] = wp.Y;
                positions[v + 2] = wp.Z;
                normals[v] = wn.X;
                normals[v + 1] = wn.Y;
                normals[v + 2] = wn.Z;
                var c = vertexCount * 4;
                colours[c] = colour.R;
                colours[c + 1] = colour.G;
                colours[c + 2] = colour.B;
                colours[c + 3] = colour.A;
                vertexCount++;
            }

            var sourceIndices = unit.Indices;
            for (var i = 0; i < sourceIndices.Length; i++)
            {
                indices[indexCount++] = (ushort)(first + sourceIndices[i]);
            }
        }

        public void Upload()
        {
            if (vertexCount == 0)
            {
                return;
            }

            fixed (float* p = positions)
            fixed (float* n = normals)
            fixed (byte* c = colours)
            fixed (ushort* i = indices)
            {
                Raylib.UpdateMeshBuffer(mesh, 0, p, vertexCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(mesh, 2, n, vertexCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(mesh, 3, c, vertexCount * 4, 0);
                Raylib.UpdateMeshBuffer(mesh, 6, i, indexCount * sizeof(ushort), 0);
            }
        }

        public void Draw(Material material)
        {
            if (indexCount == 0)
            {
                return;
            }

            var drawn = mesh;
            drawn.VertexCount = vertexCount;
            drawn.TriangleCount = indexCount / 3;
            Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        }

        public void Dispose() => Raylib.UnloadMesh(mesh);
    }
}
