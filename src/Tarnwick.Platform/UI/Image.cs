using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>A coloured rectangle, or a picture named by <see cref="Sprite"/> tinted by <see cref="Colour"/>.</summary>
public sealed class Image : Widget
{
    public Colour Colour = Colour.White;

    /// <summary>The picture's name or icon id; none draws a plain rectangle.</summary>
    public string? Sprite;

    /// <summary>A decoded picture drawn in the rectangle, tinted by <see cref="Colour"/> (a downloaded icon).</summary>
    public Picture? Picture;

    /// <summary>How much of the image shows, from the left edge, 0 to 1.</summary>
    public float FillAmount = 1f;

    /// <summary>The part of the window rectangle that <see cref="FillAmount"/> shows.</summary>
    public Rect FillRect
    {
        get
        {
            var rect = ScreenRect;
            return rect with { Width = rect.Width * Math.Clamp(FillAmount, 0f, 1f) };
        }
    }
}
