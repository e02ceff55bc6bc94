namespace Tarnwick.Platform.Core;

/// <summary>
/// What the game asks of its window: fullscreen or windowed, the windowed size, vertical sync and a frame cap.
/// A host with a window follows each change (it watches <see cref="Version"/>) and reports back what the player
/// did to the window by hand; a headless host only keeps the values.
/// </summary>
public sealed class DisplaySettings
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    public bool Fullscreen { get; private set; }

    /// <summary>The windowed size in pixels (kept while fullscreen).</summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool VSync { get; private set; } = true;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap { get; private set; }

    /// <summary>The least <see cref="RenderScale"/> a window draws at.</summary>
    public const int MinRenderScale = 50;

    /// <summary>
    /// Percent of the window's width and height the world is drawn at, then stretched to fill it: below 100 a slow
    /// machine shades fewer pixels. The interface is always drawn at the window's full size.
    /// </summary>
    public int RenderScale { get; private set; } = 100;

    /// <summary>Grows with every change the game asks for.</summary>
    public int Version { get; private set; }

    public static bool IsValidSize(int width, int height) =>
        width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight;

    /// <summary>Asks for a window; a size the window cannot take keeps the current one.</summary>
    public void Request(bool fullscreen, int width, int height, bool vsync, int frameCap)
    {
        if (!IsValidSize(width, height))
        {
            width = Width;
            height = Height;
        }

        frameCap = Math.Clamp(frameCap, 0, 1000);
        if (fullscreen == Fullscreen && width == Width && height == Height && vsync == VSync && frameCap == FrameCap)
        {
            return;
        }

        (Fullscreen, Width, Height, VSync, FrameCap) = (fullscreen, width, height, vsync, frameCap);
        Version++;
    }

    /// <summary>Asks for the world to be drawn at <paramref name="percent"/> of the window's size (50 to 100).</summary>
    public void SetRenderScale(int percent)
    {
        percent = Math.Clamp(percent, MinRenderScale, 100);
        if (percent == RenderScale)
        {
            return;
        }

        RenderScale = percent;
        Version++;
    }

    /// <summary>The host says what the window is now (the player resized it or toggled fullscreen); no change is asked for.</summary>
    public void Report(bool fullscreen, int width, int height)
    {
        Fullscreen = fullscreen;
        if (!fullscreen && IsValidSize(width, height))
        {
            (Width, Height) = (width, height);
        }
    }
}
