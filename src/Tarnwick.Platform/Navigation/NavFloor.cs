using System.Numerics;

namespace Tarnwick.Platform.Navigation;

/// <summary>A walkable floor rectangle, axis-aligned in x-z, at height <see cref="Height"/>.</summary>
public readonly record struct NavFloor(float MinX, float MinZ, float MaxX, float MaxZ, float Height)
{
    /// <summary>A floor of the given size centred on <paramref name="centre"/>, at its height.</summary>
    public static NavFloor FromCentre(Vector3 centre, float sizeX, float sizeZ) =>
        new(centre.X - sizeX * 0.5f, centre.Z - sizeZ * 0.5f, centre.X + sizeX * 0.5f, centre.Z + sizeZ * 0.5f, centre.Y);

    internal bool IsValid =>
        float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ)
        && float.IsFinite(Height) && MaxX > MinX && MaxZ > MinZ;
}
