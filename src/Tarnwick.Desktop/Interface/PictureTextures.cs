using System.Runtime.CompilerServices;
using Raylib_cs;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Interface;

/// <summary>
/// Decoded pictures uploaded as textures once each; a texture goes when its picture is no longer drawn for
/// a few seconds, so a list that swaps icons does not keep every old one on the card.
/// </summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private const int IdleFrames = 300;

    private readonly Dictionary<Picture, (Texture2D Texture, long LastFrame)> uploaded = new(ReferenceEqualityComparer.Instance as IEqualityComparer<Picture>);
    private readonly List<Picture> stale = [];
    private long frame;

    public Texture2D Get(Picture picture)
    {
        if (uploaded.TryGetValue(picture, out var entry))
        {
            uploaded[picture] = (entry.Texture, frame);
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        uploaded[picture] = (texture, frame);
        return texture;
    }

    /// <summary>Once a frame: forgets what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (picture, entry) in uploaded)
        {
            if (frame - entry.LastFrame > IdleFrames)
            {
                stale.Add(picture);
            }
        }

        foreach (var picture in stale)
        {
            Raylib.UnloadTexture(uploaded[picture].Texture);
            uploaded.Remove(picture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        uploaded.Clear();
    }
}
