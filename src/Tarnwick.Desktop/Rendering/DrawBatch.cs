using System.Numerics;

namespace Tarnwick.Desktop.Rendering;

/// <summary>Every opaque piece of one mesh this frame, drawn in a single instanced call.</summary>
internal sealed class DrawBatch(MeshKind mesh, bool castsShadows)
{
    private Matrix4x4[] transforms = new Matrix4x4[8];

    public MeshKind Mesh { get; } = mesh;

    public bool CastsShadows { get; } = castsShadows;

    public int Count { get; private set; }

    /// <summary>Frames in a row this batch had nothing to draw; long-idle batches are dropped.</summary>
    public int IdleFrames { get; set; }

    /// <summary>Column-major matrices, the layout the instanced draw takes.</summary>
    public Matrix4x4[] Transforms => transforms;

    public void Add(in Matrix4x4 columnMajor)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
        }

        transforms[Count++] = columnMajor;
    }

    public void Clear() => Count = 0;
}
