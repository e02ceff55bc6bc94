using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>A label. Labels let the pointer through unless told otherwise.</summary>
public sealed class Text : Widget
{
    public string Value = string.Empty;

    /// <summary>Line height in reference pixels (scaled with the canvas).</summary>
    public float FontSize = 32f;

    public Color Color = Color.White;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public Text() => RaycastTarget = false;

    /// <summary>Line height in window pixels for the current window size.</summary>
    public float ScreenFontSize => FontSize * UiLayout.ScaleFor(Core.Engine.Current.Input.ScreenSize);
}
