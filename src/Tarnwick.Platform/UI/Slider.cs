using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>A progress bar: a background with a fill from the left for <see cref="Value"/> of its width.</summary>
public sealed class Slider : Widget
{
    private float value;

    public Colour BackgroundColour = new(0.1f, 0.1f, 0.12f, 0.85f);

    public Colour FillColour = new(0.2f, 0.7f, 0.35f);

    /// <summary>0 to 1; values outside are clamped, and NaN counts as 0.</summary>
    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Rect FillRect
    {
        get
        {
            var rect = ScreenRect;
            return rect with { Width = rect.Width * value };
        }
    }
}
