using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>Draws a primitive shape at its object's transform with a material.</summary>
public sealed class ShapeRenderer : Behaviour
{
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>Size in local units before the transform's scale (box extents, sphere/cylinder diameter and height).</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Offset = Vector3.Zero;

    public Material Material = DefaultMaterial;

    public bool CastShadows = true;

    public static readonly Material DefaultMaterial = new("Default", new Colour(0.8f, 0.8f, 0.8f));

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Shapes.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Shapes.RemoveReference(this);
}
