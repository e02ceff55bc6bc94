namespace Tarnwick.Platform.Cameras;

/// <summary>One ring a free-look camera can orbit on: its height above the target and its radius.</summary>
public readonly record struct OrbitRig(float Height, float Radius)
{
    public static OrbitRig Lerp(OrbitRig a, OrbitRig b, float t) =>
        new(a.Height + ((b.Height - a.Height) * t), a.Radius + ((b.Radius - a.Radius) * t));
}
