namespace Tarnwick.Platform.Rendering;

/// <summary>A decoded picture: 8-bit RGBA pixels, row by row from the top. The renderer uploads it once.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {(long)width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
