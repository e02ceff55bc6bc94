namespace Tarnwick.Desktop.Rendering;

/// <summary>The pixel sizes fonts are rasterised at: fine steps for small text, coarser for large.</summary>
internal static class FontSizes
{
    public const int Smallest = 8;
    public const int Largest = 192;

    /// <summary>The rasterised size that draws text of <paramref name="pixels"/> height without visible scaling.</summary>
    public static int Bucket(float pixels)
    {
        var size = (int)MathF.Ceiling(float.IsFinite(pixels) ? pixels : Smallest);
        size = Math.Clamp(size, Smallest, Largest);
        var step = size <= 32 ? 1 : size <= 64 ? 4 : 8;
        return Math.Min(Largest, (size + step - 1) / step * step);
    }
}
