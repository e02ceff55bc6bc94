using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// One frame's pieces sorted for drawing: opaque pieces gathered into one batch per mesh (each piece carries its colour),
/// see-through pieces kept apart to be drawn back to front after them. Reused frame after frame.
/// </summary>
internal sealed class DrawList
{
    private const int DropAfterIdleFrames = 300;

    private readonly Dictionary<BatchKey, DrawBatch> lookup = [];
    private readonly List<DrawBatch> batches = [];
    private readonly List<DrawBatch> dropped = [];
    private TransparentPiece[] transparent = new TransparentPiece[32];
    private readonly TransparentOrder order = new();

    public List<DrawBatch> Batches => batches;

    public int TransparentCount { get; private set; }

    public ReadOnlySpan<TransparentPiece> Transparent => transparent.AsSpan(0, TransparentCount);

    public void Clear()
    {
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            batch.IdleFrames = batch.Count == 0 ? batch.IdleFrames + 1 : 0;
            batch.Clear();
            if (batch.IdleFrames > DropAfterIdleFrames)
            {
                dropped.Add(batch);
            }
        }

        foreach (var batch in dropped)
        {
            batches.Remove(batch);
            lookup.Remove(new BatchKey(batch.Mesh, batch.CastsShadows));
        }

        dropped.Clear();
        TransparentCount = 0;
    }

    /// <summary>Adds a piece with its world matrix (engine convention: row vectors).</summary>
    public void Add(MeshKind mesh, Material material, bool castsShadows, in Matrix4x4 world, Vector3 eye)
    {
        var columnMajor = InstanceData.Pack(world, material);
        if (MaterialProperties.OpacityOf(material) < 0.999f)
        {
            if (TransparentCount == transparent.Length)
            {
                Array.Resize(ref transparent, transparent.Length * 2);
            }

            var centre = new Vector3(world.M41, world.M42, world.M43);
            transparent[TransparentCount++] = new TransparentPiece(mesh, material, columnMajor, Vector3.DistanceSquared(centre, eye));
            return;
        }

        var key = new BatchKey(mesh, castsShadows && !LiesOnTheFloor(world));
        if (!lookup.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(mesh, castsShadows);
            lookup[key] = batch;
            batches.Add(batch);
        }

        batch.Add(columnMajor);
    }

    /// <summary>
    /// A fingerprint of everything that casts a shadow: equal fingerprints mean the shadow map would come out
    /// the same. Colours and glow are left out, so a pulsing screen does not redraw the map.
    /// </summary>
    public long CasterSignature()
    {
        var hash = default(HashCode);
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.CastsShadows || batch.Count == 0)
            {
                continue;
            }

            hash.Add(batch.Mesh);
            hash.Add(batch.Count);
            var transforms = batch.Transforms;
            for (var k = 0; k < batch.Count; k++)
            {
                ref readonly var m = ref transforms[k];
                hash.Add(m.M11);
                hash.Add(m.M12);
                hash.Add(m.M13);
                hash.Add(m.M14);
                hash.Add(m.M21);
                hash.Add(m.M22);
                hash.Add(m.M23);
                hash.Add(m.M24);
                hash.Add(m.M31);
                hash.Add(m.M32);
                hash.Add(m.M33);
                hash.Add(m.M34);
            }
        }

        return hash.ToHashCode();
    }

    /// <summary>
    /// A flat piece whose top is at floor level (the floor itself, markings) has nothing under it to shade, yet it
    /// would fill most of the shadow map: it stays out of the shadow pass.
    /// </summary>
    private static bool LiesOnTheFloor(in Matrix4x4 world)
    {
        // Unit meshes span -0.5..0.5; the world height of the piece is the sum of its axes' vertical reach.
        var halfHeight = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));
        return world.M42 + halfHeight < 0.02f && halfHeight < 0.15f;
    }

    /// <summary>Farthest first, so nearer see-through surfaces blend over farther ones.</summary>
    public void SortTransparent() => Array.Sort(transparent, 0, TransparentCount, order);

    private readonly record struct BatchKey(MeshKind Mesh, bool CastsShadows);

    private sealed class TransparentOrder : IComparer<TransparentPiece>
    {
        public int Compare(TransparentPiece x, TransparentPiece y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}

internal readonly record struct TransparentPiece(MeshKind Mesh, Material Material, Matrix4x4 Transform, float DistanceSquared);
