using StbImageSharp;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Web;

/// <summary>
/// A PNG decoded on the thread pool after its header has passed <see cref="PngHeader"/>; polled like a
/// <see cref="WebRequest"/>. A picture that does not decode ends with an error, never an exception.
/// </summary>
public sealed class PictureDecoding
{
    private volatile bool done;
    private WaitUntil? wait;

    private PictureDecoding()
    {
    }

    public bool IsDone => done;

    public Picture? Picture { get; private set; }

    public string? Error { get; private set; }

    public WaitUntil Wait => wait ??= new WaitUntil(() => done);

    public static PictureDecoding Start(byte[] png, int maxSide)
    {
        var job = new PictureDecoding();
        if (PngHeader.Check(png, maxSide, out _, out _) is { } refusal)
        {
            job.Error = refusal;
            job.done = true;
            return job;
        }

        _ = Task.Run(() => job.Decode(png));
        return job;
    }

    /// <summary>Decodes on the calling thread (tools and tests).</summary>
    public static Picture? DecodeNow(byte[] png, int maxSide, out string? error)
    {
        var job = new PictureDecoding();
        if (PngHeader.Check(png, maxSide, out _, out _) is { } refusal)
        {
            error = refusal;
            return null;
        }

        job.Decode(png);
        error = job.Error;
        return job.Picture;
    }

    private void Decode(byte[] png)
    {
        try
        {
            var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            Picture = new Picture(image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            Error = $"PNG does not decode ({e.Message.ReplaceLineEndings(" ")})";
        }
        finally
        {
            done = true;
        }
    }
}
