using System.Numerics;

namespace Tarnwick.Platform.Navigation;

/// <summary>A walkable floor rectangle, axis-aligned in x-z, at height <see cref="Height"/>.</summary>
public readonly record struct NavFloor(float MinX, float MinZ, float MaxX, float MaxZ, float Height)
{
    /// <summary>A floor of the given size centred on <paramref name="center"/>, at its height.</summary>
    public static NavFloor FromCenter(Vector3 center, float sizeX, float sizeZ) =>
        new(center.X - sizeX * 0.5f, center.Z - sizeZ * 0.5f, center.X + sizeX * 0.5f, center.Z + sizeZ * 0.5f, center.Y);

    internal bool IsValid =>
        float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ)
        && float.IsFinite(Height) && MaxX > MinX && MaxZ > MinZ;
}
