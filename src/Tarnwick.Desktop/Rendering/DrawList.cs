using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// One frame's pieces sorted for drawing: opaque pieces in view merged into world-space geometry, shadow casters
/// remembered for the shadow map, see-through pieces kept apart to be drawn back to front after them.
/// Reused frame after frame.
/// </summary>
internal sealed class DrawList(ShapeMeshes meshes) : IDisposable
{
    private readonly TransparentOrder order = new();
    private TransparentPiece[] transparent = new TransparentPiece[32];
    private CasterPiece[] casterPieces = new CasterPiece[256];
    private int casterCount;
    private HashCode casters;
    private StaticScenery? scenery;

    /// <summary>Everything that casts a shadow, in view or not; filled only when the shadow map is redrawn.</summary>
    public MergedGeometry Casters { get; } = new();

    /// <summary>Every opaque piece in view.</summary>
    public MergedGeometry Visible { get; } = new();

    /// <summary>The camera's view; pieces outside it are not drawn.</summary>
    public ViewFrustum View { get; set; }

    public int TransparentCount { get; private set; }

    public ReadOnlySpan<TransparentPiece> Transparent => transparent.AsSpan(0, TransparentCount);

    /// <summary>
    /// A fingerprint of everything that casts a shadow: equal fingerprints mean the shadow map would come out
    /// the same. Colours and glow are left out, so a pulsing screen does not redraw the map.
    /// </summary>
    public int CasterSignature => casters.ToHashCode();

    public void Clear()
    {
        Visible.Clear();
        casters = default;
        casterCount = 0;
        TransparentCount = 0;
    }

    /// <summary>Adds a piece with its world matrix (engine convention: row vectors).</summary>
    public void Add(MeshKind mesh, Material material, bool castsShadows, in Matrix4x4 world, Vector3 eye)
    {
        var centre = new Vector3(world.M41, world.M42, world.M43);
        var opacity = MaterialProperties.OpacityOf(material);
        if (opacity < 0.999f)
        {
            if (TransparentCount == transparent.Length)
            {
                Array.Resize(ref transparent, transparent.Length * 2);
            }

            transparent[TransparentCount++] = new TransparentPiece(mesh, material, InstanceData.Pack(world, material), Vector3.DistanceSquared(centre, eye));
            return;
        }

        var colour = Surface(material);
        if (castsShadows && !LiesOnTheFloor(world))
        {
            if (casterCount == casterPieces.Length)
            {
                Array.Resize(ref casterPieces, casterPieces.Length * 2);
            }

            casterPieces[casterCount++] = new CasterPiece(mesh, world);
            casters.Add(mesh);
            casters.Add(world.M11);
            casters.Add(world.M12);
            casters.Add(world.M13);
            casters.Add(world.M21);
            casters.Add(world.M22);
            casters.Add(world.M23);
            casters.Add(world.M31);
            casters.Add(world.M32);
            casters.Add(world.M33);
            casters.Add(world.M41);
            casters.Add(world.M42);
            casters.Add(world.M43);
        }

        if (View.Sees(centre, BoundingRadius(world)))
        {
            Visible.Add(meshes.Unit(ForSize(mesh, world, eye)), world, colour);
        }
    }

    /// <summary>The merged scenery's casters count in the fingerprint by its generation: they change only when it is rebuilt.</summary>
    public void AddScenery(StaticScenery scenery)
    {
        this.scenery = scenery;
        casters.Add(scenery.Generation);
    }

    /// <summary>Places every shadow caster, for a redraw of the shadow map (colours do not matter there).</summary>
    public void BuildCasters()
    {
        Casters.Clear();
        if (scenery is not null)
        {
            foreach (var piece in scenery.Casters)
            {
                Casters.Add(meshes.Unit(piece.Mesh), piece.World, default);
            }
        }

        for (var i = 0; i < casterCount; i++)
        {
            var piece = casterPieces[i];
            Casters.Add(meshes.Unit(piece.Mesh), piece.World, default);
        }

        Casters.Upload();
    }

    /// <summary>Sends the pieces in view to the graphics card.</summary>
    public void Upload() => Visible.Upload();

    /// <summary>Farthest first, so nearer see-through surfaces blend over farther ones.</summary>
    public void SortTransparent() => Array.Sort(transparent, 0, TransparentCount, order);

    public void Dispose()
    {
        Casters.Dispose();
        Visible.Dispose();
    }

    /// <summary>The colour in linear light with the glow in alpha, as the merged shader reads them.</summary>
    public static Raylib_cs.Color Surface(Material material)
    {
        var c = material.Colour;
        return new Raylib_cs.Color(Byte(Linear(c.R)), Byte(Linear(c.G)), Byte(Linear(c.B)), Byte(MaterialProperties.EmissionOf(material)));
    }

    /// <summary>Half the diagonal of the placed unit cube: a sphere holding the whole piece.</summary>
    private static float BoundingRadius(in Matrix4x4 world) =>
        0.5f * MathF.Sqrt(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared()
            + new Vector3(world.M21, world.M22, world.M23).LengthSquared()
            + new Vector3(world.M31, world.M32, world.M33).LengthSquared());

    private static float Linear(float c) => MathF.Pow(Math.Clamp(c, 0f, 1f), 2.2f);

    /// <summary>
    /// Round pieces less than about forty pixels across at 720 lines (a hand, a far stanchion) are drawn with fewer
    /// sides, and those under about fifteen (a far passenger's head and hands) with fewer still: nobody sees the
    /// difference, and the vertices are most of a software renderer's cost.
    /// </summary>
    public static MeshKind ForSize(MeshKind mesh, in Matrix4x4 world, Vector3 eye)
    {
        var reach = MathF.Max(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()), new Vector3(world.M31, world.M32, world.M33).LengthSquared());
        var distance = Vector3.DistanceSquared(new Vector3(world.M41, world.M42, world.M43), eye);
        return reach < distance * TinyOnScreen * TinyOnScreen ? ShapeMeshes.Tiny(mesh)
            : reach < distance * SmallOnScreen * SmallOnScreen ? ShapeMeshes.Coarse(mesh)
            : mesh;
    }

    /// <summary>Size over distance below which a round piece is drawn coarse.</summary>
    private const float SmallOnScreen = 0.05f;

    /// <summary>Size over distance below which it is drawn coarsest.</summary>
    private const float TinyOnScreen = 0.02f;

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// A flat piece whose top is at floor level (the floor itself, markings) has nothing under it to shade, yet it
    /// would fill most of the shadow map: it stays out of the shadow pass.
    /// </summary>
    public static bool LiesOnTheFloor(in Matrix4x4 world)
    {
        // Unit meshes span -0.5..0.5; the world height of the piece is the sum of its axes' vertical reach.
        var halfHeight = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));
        return world.M42 + halfHeight < 0.02f && halfHeight < 0.15f;
    }

    private sealed class TransparentOrder : IComparer<TransparentPiece>
    {
        public int Compare(TransparentPiece x, TransparentPiece y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}

internal readonly record struct CasterPiece(MeshKind Mesh, Matrix4x4 World);

internal readonly record struct TransparentPiece(MeshKind Mesh, Material Material, Matrix4x4 Transform, float DistanceSquared);
