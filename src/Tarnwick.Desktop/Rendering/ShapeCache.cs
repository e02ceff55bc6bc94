using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// What the renderer remembers of one shape between frames (a shape renderer, or one part of a plain mesh): where
/// its pieces are, how big it is, and how long it has stood still, so a shape that has not moved costs a comparison
/// instead of being placed again.
/// </summary>
internal sealed class ShapeCache
{
    /// <summary>Frames a shape must stand still, looking the same, before it joins the merged scenery.</summary>
    public const int FramesToSettle = 60;

    private (MeshKind Mesh, Matrix4x4 World)[] pieces = new (MeshKind, Matrix4x4)[3];

    private readonly MeshRenderer? meshRenderer;
    private readonly int part;

    public ShapeCache(ShapeRenderer shape) => Shape = shape;

    /// <summary>Part <paramref name="part"/> of the mesh <paramref name="renderer"/> draws.</summary>
    public ShapeCache(MeshRenderer renderer, int part)
    {
        meshRenderer = renderer;
        this.part = part;
    }

    /// <summary>The shape renderer drawn; none for a mesh part.</summary>
    public ShapeRenderer? Shape { get; }

    public int PieceCount { get; private set; }

    public ReadOnlySpan<(MeshKind Mesh, Matrix4x4 World)> Pieces => pieces.AsSpan(0, PieceCount);

    /// <summary>A sphere holding every piece, in the world.</summary>
    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    public bool CastsShadows { get; set; }

    /// <summary>The rig the shape was last found worn on (see <see cref="CharacterLinks"/>), and the parent it was found from.</summary>
    public HumanoidRig? Wearer { get; set; }

    public Transform? WornFrom { get; set; }

    public bool WearerKnown { get; set; }

    /// <summary>The material's opacity as last seen; below 1 the shape is drawn with the see-through pieces.</summary>
    public float Opacity { get; private set; } = 1f;

    public Material Material => material ?? ShapeRenderer.DefaultMaterial;

    /// <summary>Part of the merged scenery.</summary>
    public bool IsScenery { get; set; }

    /// <summary>Moved or changed after having settled once: it stays out of the scenery, so it does not rebuild it again and again.</summary>
    public bool IsRestless { get; private set; }

    /// <summary>The last frame the shape was seen enabled.</summary>
    public long SeenFrame { get; set; }

    private long worldVersion = long.MinValue;
    private PrimitiveShape shapeKind;
    private Vector3 size;
    private Matrix4x4 offset;
    private Colour colour;
    private float emission = -1f;
    private Material? material;
    private int stillFrames;

    /// <summary>
    /// Brings the pieces up to date; true when the shape moved or changed since the last frame.
    /// A settled shape that changes becomes restless.
    /// </summary>
    public bool Refresh()
    {
        var (transform, kind, shapeSize, local, surface) = Current();
        var stamp = transform.WorldVersion;
        var glow = MaterialProperties.EmissionOf(surface);
        var see = MaterialProperties.OpacityOf(surface);
        var changed = stamp != worldVersion || kind != shapeKind || shapeSize != size || local != offset
            || !ReferenceEquals(surface, material) || surface.Colour != colour || glow != emission || see != Opacity;
        if (!changed)
        {
            stillFrames++;
            return false;
        }

        if (IsScenery || stillFrames >= FramesToSettle)
        {
            IsRestless = true;
        }

        stillFrames = 0;
        worldVersion = stamp;
        shapeKind = kind;
        size = shapeSize;
        offset = local;
        material = surface;
        colour = surface.Colour;
        emission = glow;
        Opacity = see;
        Place(local * transform.LocalToWorld);
        return true;
    }

    /// <summary>What is to be drawn now: where, which primitive, how big, placed how on its object, with what.</summary>
    private (Transform Transform, PrimitiveShape Kind, Vector3 Size, Matrix4x4 Local, Material Material) Current()
    {
        if (Shape is { } shape)
        {
            return (shape.Transform, shape.Shape, shape.Size, Matrix4x4.CreateTranslation(shape.Offset), shape.Material ?? ShapeRenderer.DefaultMaterial);
        }

        var renderer = meshRenderer!;
        var parts = renderer.Mesh?.Parts;
        if (parts is null || part >= parts.Count)
        {
            // The mesh lost this part: nothing left to draw.
            return (renderer.Transform, PrimitiveShape.Box, Vector3.Zero, Matrix4x4.Identity, ShapeRenderer.DefaultMaterial);
        }

        var piece = parts[part];
        return (renderer.Transform, piece.Shape, piece.Size, piece.Local, renderer.MaterialAt(piece.Material));
    }

    /// <summary>Still long enough, and never restless, to be merged with the scenery.</summary>
    public bool IsSettled => !IsRestless && stillFrames >= FramesToSettle;

    private void Place(in Matrix4x4 world)
    {
        PieceCount = 0;
        var state = new Placing(this, world);
        ShapeMeshes.ForEachPiece(shapeKind, size, ref state, static (ref Placing s, MeshKind mesh, Matrix4x4 local) => s.Cache.AddPiece(mesh, local * s.World));

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < PieceCount; i++)
        {
            var (centre, radius) = Bounds(pieces[i].World);
            min = Vector3.Min(min, centre - new Vector3(radius));
            max = Vector3.Max(max, centre + new Vector3(radius));
        }

        Centre = PieceCount == 0 ? Vector3.Zero : (min + max) * 0.5f;
        Radius = 0f;
        for (var i = 0; i < PieceCount; i++)
        {
            var (centre, radius) = Bounds(pieces[i].World);
            Radius = MathF.Max(Radius, Vector3.Distance(Centre, centre) + radius);
        }
    }

    private void AddPiece(MeshKind mesh, in Matrix4x4 world)
    {
        if (PieceCount == pieces.Length)
        {
            Array.Resize(ref pieces, pieces.Length * 2);
        }

        pieces[PieceCount++] = (mesh, world);
    }

    /// <summary>A sphere holding the placed unit cube: its centre and half its diagonal.</summary>
    public static (Vector3 Centre, float Radius) Bounds(in Matrix4x4 world) =>
        (new Vector3(world.M41, world.M42, world.M43),
        0.5f * MathF.Sqrt(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared()
            + new Vector3(world.M21, world.M22, world.M23).LengthSquared()
            + new Vector3(world.M31, world.M32, world.M33).LengthSquared()));

    private readonly struct Placing(ShapeCache cache, Matrix4x4 world)
    {
        public ShapeCache Cache { get; } = cache;

        public Matrix4x4 World { get; } = world;
    }
}
