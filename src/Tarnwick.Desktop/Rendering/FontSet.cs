/*
 * Picks one regular and one bold face by probing fixed paths at construction, then loads each at a
 * given size the first time Get is asked for it. Measure and Draw both go through Get and Spacing
 * with the same arguments, so measured text matches drawn text. Loaded fonts stay in two
 * dictionaries owned by this object until Dispose. Loading uploads a texture, so Get, Measure and
 * Draw need the Raylib window to be open, while the constructor touches just the file system.
 */
using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// A TrueType face found on the system, rasterised at the pixel sizes actually drawn (rounded to a few steps),
/// so text stays crisp at any window size. Without a face on the system, Raylib's built-in font is used.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>
    /// Tried in order, and the first file that exists wins.
    /// </summary>
    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
    ];

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints = TextCodepoints.All;
    /// <summary>
    /// Keyed by the bucketed size, not the requested one; regular and bold are separate because the
    /// same size occurs in both.
    /// </summary>
    private readonly Dictionary<int, Font> regular = [];
    private readonly Dictionary<int, Font> bold = [];

    public FontSet()
    {
        regularPath = FirstExisting(RegularCandidates);
        // With no bold face present, bold text is drawn in the regular one.
        boldPath = FirstExisting(BoldCandidates) ?? regularPath;
    }

    public bool HasTrueType => regularPath is not null;

    /// <summary>The font to draw text of <paramref name="pixels"/> height with.</summary>
    public Font Get(float pixels, bool isBold)
    {
        var path = isBold ? boldPath : regularPath;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        // Nearby sizes share a font: 33.2 pixels rounds up to 34 and then to the step of 4, giving
        // 36, which is scaled down when drawn.
        var size = FontSizes.Bucket(pixels);
        var cache = isBold ? bold : regular;
        if (!cache.TryGetValue(size, out var font))
        {
            font = Load(path, size);
            cache[size] = font;
        }

        return font;
    }

    /// <summary>Letter spacing that suits the font at that size.</summary>
    public float Spacing(float pixels) => HasTrueType ? 0f : pixels / 10f;

    /// <summary>
    /// Raylib reads the bytes as a C string, so the array must end with a zero byte; the same holds
    /// for Draw.
    /// </summary>
    public Vector2 Measure(byte[] utf8, float pixels, bool isBold)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(Get(pixels, isBold), (sbyte*)p, pixels, Spacing(pixels));
        }
    }

    public void Draw(byte[] utf8, Vector2 position, float pixels, Raylib_cs.Color colour, bool isBold)
    {
        fixed (byte* p = utf8)
        {
            // The position is rounded to whole pixels because bilinear filtering would blur glyphs
            // placed between them.
            Raylib.DrawTextEx(Get(pixels, isBold), (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), pixels, Spacing(pixels), colour);
        }
    }

    private Font Load(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0)
        {
            // Get caches this fallback too, so a face that fails to load is not tried again at
            // that size.
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static string? FirstExisting(string[] candidates)
    {
        foreach (var candidate in candidates)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public void Dispose()
    {
        // The built-in font belongs to Raylib and may sit in the caches after a failed load, so it
        // is recognised by its texture and left loaded.
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in regular.Values.Concat(bold.Values))
        {
            if (font.Texture.Id != fallback)
            {
                Raylib.UnloadFont(font);
            }
        }
    }
}
