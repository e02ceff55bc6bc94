using System.Numerics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Tweening;

/// <summary>Tween values are four floats: a position or scale in x, y, z; a colour as r, g, b, a; a single value in x.</summary>
public static class TweenValues
{
    public static Vector4 Of(float value) => new(value, 0f, 0f, 0f);

    public static Vector4 Of(Vector2 value) => new(value.X, value.Y, 0f, 0f);

    public static Vector4 Of(Vector3 value) => new(value, 0f);

    public static Vector4 Of(Colour value) => new(value.R, value.G, value.B, value.A);

    public static Colour ToColour(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
