using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The still scenery drawn once into a picture with its depth, and copied under every frame while the view, the light,
/// the shadow map and the scenery stay as they were. The gameplay camera mostly holds still, and the scenery's tens of
/// thousands of vertices are most of a software renderer's frame; a moving camera draws the scenery directly instead.
/// </summary>
internal sealed partial class SceneryPicture : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBit = 0x4000;
    private const int DepthBit = 0x100;

    private RenderTexture2D kept;
    private RenderTexture2D frame;
    private readonly SceneryKeeping keeping = new();
    private int width;
    private int height;

    /// <summary>What this frame does with the scenery, seen as <paramref name="view"/>.</summary>
    public SceneryUse Next(in SceneryView view) => keeping.Next(view);

    /// <summary>Starts drawing the scenery into the kept picture, cleared to <paramref name="background"/>.</summary>
    public void BeginKeeping(int pictureWidth, int pictureHeight, Color background)
    {
        Resize(pictureWidth, pictureHeight);
        keeping.Forget();
        Raylib.BeginTextureMode(kept);
        Raylib.ClearBackground(background);
    }

    public void EndKeeping(in SceneryView view)
    {
        Raylib.EndTextureMode();
        keeping.Kept(view);
    }

    /// <summary>Starts this frame's picture with the kept scenery, colour and depth, already in it.</summary>
    public void BeginFrame()
    {
        Raylib.BeginTextureMode(frame);
        Rlgl.BindFramebuffer(ReadFramebuffer, kept.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, frame.Id);
        Blit(0, 0, width, height, 0, 0, width, height, ColourBit | DepthBit);
        Rlgl.EnableFramebuffer(frame.Id);
    }

    /// <summary>Back to the window, with this frame's picture over all of it (stretched when drawn smaller).</summary>
    public void EndFrame()
    {
        Raylib.EndTextureMode();
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        if (screenWidth == width && screenHeight == height)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, frame.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            Blit(0, 0, width, height, 0, 0, width, height, ColourBit);
            Rlgl.DisableFramebuffer();
            return;
        }

        ScaledTarget.Stretch(frame.Texture, width, height);
    }

    private void Resize(int pictureWidth, int pictureHeight)
    {
        if ((pictureWidth, pictureHeight) == (width, height))
        {
            return;
        }

        Release();
        (width, height) = (pictureWidth, pictureHeight);
        kept = Raylib.LoadRenderTexture(width, height);
        frame = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
    }

    private void Release()
    {
        if (kept.Id != 0)
        {
            Raylib.UnloadRenderTexture(kept);
            Raylib.UnloadRenderTexture(frame);
            kept = default;
            frame = default;
        }

        (width, height) = (0, 0);
        keeping.Forget();
    }

    public void Dispose() => Release();

    // The binding's own declaration of this call takes no arguments; the library's takes the two rectangles and the mask.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}

/// <summary>What a frame does with the still scenery.</summary>
internal enum SceneryUse
{
    /// <summary>The view changed since the last frame: the scenery is drawn with everything else.</summary>
    DrawDirectly,

    /// <summary>The view holds but the picture shows another: the scenery is drawn into the picture, then used.</summary>
    Keep,

    /// <summary>The picture shows this view: it is copied under the frame.</summary>
    Reuse,
}

/// <summary>Which view the scenery's picture was kept for, and whether the view holds from one frame to the next.</summary>
internal sealed class SceneryKeeping
{
    private SceneryView last;
    private SceneryView kept;
    private bool hasKept;

    public SceneryUse Next(in SceneryView view)
    {
        var holds = SceneryView.Alike(view, last);
        last = view;
        if (hasKept && SceneryView.Alike(view, kept))
        {
            return SceneryUse.Reuse;
        }

        return holds ? SceneryUse.Keep : SceneryUse.DrawDirectly;
    }

    public void Kept(in SceneryView view)
    {
        kept = view;
        hasKept = true;
    }

    public void Forget() => hasKept = false;
}

/// <summary>
/// Everything the drawn scenery depends on: the camera, the picture's size, the light, the shadow map and the
/// scenery's own generation. Alike views draw the same scenery picture.
/// </summary>
internal readonly record struct SceneryView(
    Vector3 Eye,
    Vector3 Forward,
    Vector3 Up,
    float FieldOfView,
    float NearClip,
    float FarClip,
    int Width,
    int Height,
    uint Background,
    FrameLighting Lighting,
    long ShadowSignature,
    int SceneryGeneration)
{
    /// <summary>How far the eye may drift from a picture's, in metres: a twentieth of a pixel at ten metres.</summary>
    public const float EyeDrift = 5e-4f;

    /// <summary>How far the view's axes may turn from a picture's: a fiftieth of a pixel.</summary>
    public const float AxisDrift = 2e-5f;

    /// <summary>
    /// Whether the two views draw the same scenery to the eye: everything equal but for a drift of the camera far
    /// below a pixel (a camera settling into place creeps by ever smaller steps for seconds).
    /// </summary>
    public static bool Alike(in SceneryView a, in SceneryView b) =>
        Vector3.DistanceSquared(a.Eye, b.Eye) <= EyeDrift * EyeDrift
        && Vector3.DistanceSquared(a.Forward, b.Forward) <= AxisDrift * AxisDrift
        && Vector3.DistanceSquared(a.Up, b.Up) <= AxisDrift * AxisDrift
        && a with { Eye = b.Eye, Forward = b.Forward, Up = b.Up, Lighting = a.Lighting with { ViewPosition = b.Lighting.ViewPosition } } == b;
}
