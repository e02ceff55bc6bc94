/*
 * Holds a colour as an immutable value: each change gives a new one, and components are stored as
 * given, not clamped.
 */
namespace Tarnwick.Platform.Rendering;

/// <summary>A colour with components 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Red = new(0.9f, 0.15f, 0.12f);
    public static readonly Colour Green = new(0.15f, 0.8f, 0.3f);
    public static readonly Colour Clear = new(0, 0, 0, 0);

    /// <summary>From a hex code like 0x3A7BD5.</summary>
    public static Colour FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    public static Colour Lerp(Colour a, Colour b, float t)
    {
        // Held to the ends, so a fraction of 1.5 gives b itself and not a colour beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new Colour(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Alpha stays as it is, so this dims or brightens without changing opacity; a factor above 1
    /// can push components past 1.
    /// </summary>
    public Colour Scaled(float factor) => new(R * factor, G * factor, B * factor, A);
}
