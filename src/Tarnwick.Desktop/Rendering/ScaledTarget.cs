using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// A picture smaller than the window that the world is drawn into when the render scale is below 100 %, then
/// stretched over the window with smoothing; the interface drawn after it keeps every pixel. Remade when the
/// window or the scale changes.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D target;
    private int width;
    private int height;

    /// <summary>
    /// Starts drawing into the picture for <paramref name="percent"/> of the window, cleared to <paramref name="background"/>;
    /// false (and nothing changed) at full scale.
    /// </summary>
    public bool Begin(int percent, Color background)
    {
        if (percent >= 100)
        {
            Release();
            return false;
        }

        var wanted = SizeAt(percent);
        if (wanted != (width, height))
        {
            Release();
            (width, height) = wanted;
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>The world's picture size at <paramref name="percent"/> of the window.</summary>
    public static (int Width, int Height) SizeAt(int percent)
    {
        percent = Math.Min(percent, 100);
        return (Math.Max(1, Raylib.GetScreenWidth() * percent / 100), Math.Max(1, Raylib.GetScreenHeight() * percent / 100));
    }

    /// <summary>Back to the window, with the picture drawn over all of it.</summary>
    public void EndAndStretch()
    {
        Raylib.EndTextureMode();
        Stretch(target.Texture, width, height);
    }

    /// <summary>Draws a picture of <paramref name="width"/> by <paramref name="height"/> over the whole window.</summary>
    public static void Stretch(Texture2D texture, int width, int height)
    {
        // Render textures come out upside down: read them from the bottom.
        var source = new Rectangle(0, 0, width, -height);
        var screen = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, screen, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        (width, height) = (0, 0);
    }

    public void Dispose() => Release();
}
