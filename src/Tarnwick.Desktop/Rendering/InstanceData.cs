using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// An instance's world matrix in the column-major layout the instanced draw takes, with the piece's colour and
/// glow (colour in linear light) written into the bottom row (always 0 0 0 1 for a placement); the shaders read them and put the row back.
/// </summary>
internal static class InstanceData
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Material material)
    {
        var packed = world;
        var colour = material.Colour;
        packed.M14 = Linear(colour.R);
        packed.M24 = Linear(colour.G);
        packed.M34 = Linear(colour.B);
        packed.M44 = 1f + MaterialProperties.EmissionOf(material);
        return Matrix4x4.Transpose(packed);
    }

    /// <summary>Display value to linear light, as the shader lights in linear light.</summary>
    private static float Linear(float c) => MathF.Pow(Math.Clamp(c, 0f, 1f), 2.2f);
}
