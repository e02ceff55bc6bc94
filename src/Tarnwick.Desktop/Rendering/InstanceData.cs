using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// An instance's world matrix in the column-major layout the instanced draw takes, with the piece's colour and
/// glow written into the bottom row (always 0 0 0 1 for a placement); the shaders read them and put the row back.
/// </summary>
internal static class InstanceData
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Material material)
    {
        var packed = world;
        var color = material.Color;
        packed.M14 = color.R;
        packed.M24 = color.G;
        packed.M34 = color.B;
        packed.M44 = 1f + MaterialProperties.EmissionOf(material);
        return Matrix4x4.Transpose(packed);
    }
}
