using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The sun's depth picture: an orthographic view along the light covering a square around where the camera looks,
/// snapped to whole texels so shadow edges do not crawl when the camera moves.
/// The renderer redraws it only when what casts shadows or the covered square has changed.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 t = instanceTransform;
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            gl_Position = mvp * t * vec4(vertexPosition, 1.0);
        }
        """;

    private const string MergedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly RenderTexture2D target;

    public unsafe ShadowMap(int size, float radius)
    {
        Size = size;
        Radius = radius;
        DepthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        DepthShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(DepthShader, "mvp");
        DepthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(DepthShader, "instanceTransform");
        MergedDepthShader = Raylib.LoadShaderFromMemory(MergedVertexSource, FragmentSource);

        var id = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = id != 0 && depth != 0 && Rlgl.FramebufferComplete(id);
        target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    /// <summary>False when the graphics driver could not make a depth target; the frame is then drawn unshadowed.</summary>
    public bool Ready { get; }

    public int Size { get; }

    /// <summary>Half the side of the covered square, in metres.</summary>
    public float Radius { get; }

    public Shader DepthShader { get; }

    /// <summary>Depth for merged world-space geometry.</summary>
    public Shader MergedDepthShader { get; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>Projection times view of the light, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public float Texel => 1f / Size;

    /// <summary>Metres covered by one texel, the normal offset that keeps surfaces from shadowing themselves.</summary>
    public float WorldTexel => 2f * Radius / Size;

    /// <summary>Metres the covered square moves in one step as the camera wanders: far enough that it seldom moves.</summary>
    public const float FocusStep = 4f;

    /// <summary>
    /// The centre of the square the map covers for a camera looking at <paramref name="focus"/>: snapped to a coarse
    /// grid across the light, itself a whole number of texels, so edges never crawl and the map seldom needs redrawing.
    /// </summary>
    public Vector3 Snap(Vector3 focus, Vector3 lightDirection)
    {
        var (forward, right, up) = Axes(lightDirection);
        var step = MathF.Max(1f, MathF.Round(FocusStep / WorldTexel)) * WorldTexel;
        var x = MathF.Round(Vector3.Dot(focus, right) / step) * step;
        var y = MathF.Round(Vector3.Dot(focus, up) / step) * step;
        return (right * x) + (up * y) + (forward * Vector3.Dot(focus, forward));
    }

    /// <summary>Starts drawing depth from the sun towards the snapped <paramref name="centre"/>; every draw until <see cref="End"/> lands in the map.</summary>
    public void Begin(Vector3 centre, Vector3 lightDirection)
    {
        var (forward, _, up) = Axes(lightDirection);
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        var camera = new Camera3D
        {
            Position = centre - (forward * 80f),
            Target = centre,
            Up = up,
            FovY = Radius * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(camera);
        LightViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
    }

    private static (Vector3 Forward, Vector3 Right, Vector3 Up) Axes(Vector3 lightDirection)
    {
        var forward = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        return (forward, right, Vector3.Cross(forward, right));
    }

    public static void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(DepthShader);
        Raylib.UnloadShader(MergedDepthShader);
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
        }

        if (target.Depth.Id != 0)
        {
            Rlgl.UnloadTexture(target.Depth.Id);
        }
    }
}
