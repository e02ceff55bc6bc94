using System.Numerics;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The opaque shapes that stand still (floor, walls, furniture), merged once into meshes of a few metres of floor
/// each and drawn from there, frame after frame, for the cells in view. Rebuilt only when a shape joins or leaves.
/// </summary>
internal sealed class StaticScenery(ShapeMeshes meshes) : IDisposable
{
    /// <summary>Side of one cell of floor, in metres.</summary>
    public const float CellSize = 8f;

    private readonly List<ShapeCache> members = [];
    private readonly List<Cell> cells = [];
    private readonly Dictionary<(int X, int Z), int> cellIndex = [];
    private CasterPiece[] casterPieces = [];
    private int casterCount;
    private bool dirty;

    /// <summary>Grows each time the scenery is rebuilt (part of the shadow map's fingerprint).</summary>
    public int Generation { get; private set; }

    public int MemberCount => members.Count;

    public ReadOnlySpan<CasterPiece> Casters => casterPieces.AsSpan(0, casterCount);

    public void Join(ShapeCache shape)
    {
        shape.IsScenery = true;
        members.Add(shape);
        dirty = true;
    }

    /// <summary>Takes the shape out; the scenery is rebuilt at the next <see cref="Commit"/>.</summary>
    public void Leave(ShapeCache shape)
    {
        shape.IsScenery = false;
        dirty = true;
    }

    /// <summary>Drops every member not seen in <paramref name="frame"/> and rebuilds what changed.</summary>
    public void Commit(long frame)
    {
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var member = members[i];
            if (member.IsScenery && member.SeenFrame == frame)
            {
                continue;
            }

            member.IsScenery = false;
            members.RemoveAt(i);
            dirty = true;
        }

        if (dirty)
        {
            Rebuild();
            dirty = false;
        }
    }

    /// <summary>Draws every cell that can be in view, those far from <paramref name="eye"/> with their round pieces coarser.</summary>
    public void Draw(in ViewFrustum view, Vector3 eye, Raylib_cs.Material material)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.Vertices > 0 && view.Sees(cell.Centre, cell.Radius))
            {
                var far = Vector3.Distance(cell.Centre, eye) - cell.Radius >= FarCell;
                (far ? cell.Far : cell.Geometry).Draw(material);
            }
        }
    }

    private void Rebuild()
    {
        Generation++;
        casterCount = 0;
        foreach (var cell in cells)
        {
            cell.Count(0, 0);
        }

        // Sizes first, so each cell's meshes are made big enough once.
        foreach (var member in members)
        {
            var cell = CellOf(member.Centre);
            foreach (var (mesh, world) in member.Pieces)
            {
                cell.Count(cell.Vertices + meshes.Unit(Sized(mesh, world)).Positions.Length, cell.FarVertices + meshes.Unit(SizedFar(mesh, world)).Positions.Length);
            }
        }

        foreach (var cell in cells)
        {
            cell.Prepare();
        }

        foreach (var member in members)
        {
            var cell = CellOf(member.Centre);
            var colour = DrawList.Surface(member.Material);
            foreach (var (mesh, world) in member.Pieces)
            {
                cell.Add(meshes.Unit(Sized(mesh, world)), meshes.Unit(SizedFar(mesh, world)), world, colour);
                if (member.CastsShadows && !DrawList.LiesOnTheFloor(world))
                {
                    if (casterCount == casterPieces.Length)
                    {
                        Array.Resize(ref casterPieces, Math.Max(256, casterPieces.Length * 2));
                    }

                    casterPieces[casterCount++] = new CasterPiece(mesh, world);
                }
            }
        }

        foreach (var cell in cells)
        {
            cell.Geometry.Upload();
            cell.Far.Upload();
        }
    }

    /// <summary>
    /// Round pieces a hand's breadth across (post tops, knobs, thin poles) are merged with fewer sides: seen from
    /// anywhere in the hall they cover a few pixels, and their vertices are most of a software renderer's work.
    /// </summary>
    private static MeshKind Sized(MeshKind mesh, in Matrix4x4 world)
    {
        // Across the round way: a pole is thin however tall it stands.
        var across = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared());
        var along = mesh is MeshKind.Sphere or MeshKind.Hemisphere ? new Vector3(world.M21, world.M22, world.M23).LengthSquared() : 0f;
        return MathF.Max(across, along) < SmallPiece * SmallPiece ? ShapeMeshes.Coarse(mesh) : mesh;
    }

    private const float SmallPiece = 0.3f;

    /// <summary>How far a cell's nearest point must be from the eye for its far version to be drawn, in metres.</summary>
    private const float FarCell = 12f;

    /// <summary>A piece of a far cell: as coarse as a moving piece would be drawn from the cell's nearest distance.</summary>
    internal static MeshKind SizedFar(MeshKind mesh, in Matrix4x4 world)
    {
        var near = Sized(mesh, world);
        var from = new Vector3(world.M41, world.M42, world.M43) + new Vector3(0, FarCell, 0);
        var far = DrawList.ForSize(mesh, world, from);
        return far == mesh ? near : far;
    }

    private Cell CellOf(Vector3 centre)
    {
        var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!cellIndex.TryGetValue(key, out var index))
        {
            index = cells.Count;
            cellIndex.Add(key, index);
            cells.Add(new Cell());
        }

        return cells[index];
    }

    public void Dispose()
    {
        foreach (var cell in cells)
        {
            cell.Geometry.Dispose();
            cell.Far.Dispose();
        }
    }

    private sealed class Cell
    {
        private Vector3 min;
        private Vector3 max;

        public MergedGeometry Geometry { get; private set; } = new(64);

        /// <summary>The same pieces with round ones coarser, for a cell seen from afar.</summary>
        public MergedGeometry Far { get; private set; } = new(64);

        public int Vertices { get; private set; }

        public int FarVertices { get; private set; }

        public Vector3 Centre => (min + max) * 0.5f;

        public float Radius => (max - min).Length() * 0.5f;

        public void Count(int vertices, int farVertices) => (Vertices, FarVertices) = (vertices, farVertices);

        /// <summary>Empties the cell, with room for the counted vertices in one chunk where they fit.</summary>
        public void Prepare()
        {
            Geometry = Sized(Geometry, Vertices);
            Far = Sized(Far, FarVertices);
            Geometry.Clear();
            Far.Clear();
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
        }

        private static MergedGeometry Sized(MergedGeometry geometry, int vertices)
        {
            var wanted = Math.Min((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, 64)), MergedGeometry.MaxChunkVertices);
            if (geometry.ChunkCapacity >= wanted)
            {
                return geometry;
            }

            geometry.Dispose();
            return new MergedGeometry(wanted);
        }

        public void Add(UnitMesh mesh, UnitMesh far, in Matrix4x4 world, Raylib_cs.Color colour)
        {
            Geometry.Add(mesh, world, colour);
            Far.Add(far, world, colour);
            var (centre, radius) = ShapeCache.Bounds(world);
            min = Vector3.Min(min, centre - new Vector3(radius));
            max = Vector3.Max(max, centre + new Vector3(radius));
        }
    }
}
