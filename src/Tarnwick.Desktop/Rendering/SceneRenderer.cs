using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Material = Raylib_cs.Material;
using RColor = Raylib_cs.Color;
using TColor = Tarnwick.Platform.Rendering.Color;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Draws what the scene graph holds: every enabled shape lit by one light, world texts, debug overlays.
/// The engine's world is left-handed (+Z forward, +X right); the view mirrors X so right stays right on screen.
/// </summary>
internal sealed unsafe class SceneRenderer : IFrameDrawer, IDisposable
{
    private readonly LitShader shader = new();
    private readonly ShapeMeshes meshes = new();
    private readonly Utf8Texts texts = new();
    private readonly RaylibDebugOverlay overlay;
    private Material material;
    private Camera3D camera;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        overlay = new RaylibDebugOverlay(texts);
    }

    /// <summary>Set to a path to save the next drawn frame there.</summary>
    public string? PendingScreenshot { get; set; }

    public bool LastScreenshotSaved { get; private set; }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static RColor ToRaylib(TColor c) => new(
        (byte)Math.Clamp(c.R * 255f, 0, 255),
        (byte)Math.Clamp(c.G * 255f, 0, 255),
        (byte)Math.Clamp(c.B * 255f, 0, 255),
        (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Draw(Engine engine)
    {
        var registry = engine.GetSystem<RenderRegistry>();
        var main = registry.MainCamera;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(main is null ? new RColor(40, 44, 52, 255) : ToRaylib(main.Background));
        if (main is not null && main.IsAlive())
        {
            DrawWorld(registry, main);
        }

        engine.DrawDebugOverlays(overlay);
        if (PendingScreenshot is { } path)
        {
            PendingScreenshot = null;
            var image = Raylib.LoadImageFromScreen();
            LastScreenshotSaved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    private void DrawWorld(RenderRegistry registry, SceneCamera main)
    {
        var view = main.Transform;
        var position = view.Position;
        camera = new Camera3D
        {
            Position = Mirror(position),
            Target = Mirror(position + view.Forward),
            Up = Mirror(view.Up),
            FovY = main.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        shader.SetViewPosition(position);
        Raylib.BeginMode3D(camera);
        Rlgl.Scalef(-1, 1, 1);
        Rlgl.DisableBackfaceCulling();
        var shapes = registry.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            DrawShape(shapes[i]);
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();

        var worldTexts = registry.Texts;
        for (var i = 0; i < worldTexts.Count; i++)
        {
            DrawWorldText(worldTexts[i], position, view.Forward);
        }
    }

    private void DrawShape(ShapeRenderer shape)
    {
        var surface = shape.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(surface.Color);
        shader.SetEmission(surface.Emission);
        var state = new DrawState(Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorld, material);
        meshes.ForEachPiece(shape.Shape, shape.Size, ref state, DrawPiece);
    }

    private static void DrawPiece(ref DrawState state, Mesh mesh, Matrix4x4 local) =>
        Raylib.DrawMesh(mesh, state.Material, Matrix4x4.Transpose(local * state.World));

    private void DrawWorldText(WorldText text, Vector3 eye, Vector3 forward)
    {
        var position = text.Transform.Position;
        if (Vector3.Dot(position - eye, forward) <= 0.1f || string.IsNullOrEmpty(text.Text))
        {
            return;
        }

        var screen = Raylib.GetWorldToScreen(Mirror(position), camera);
        var distance = Vector3.Distance(position, eye);
        var pixels = Raylib.GetScreenHeight() * text.Size / (distance * MathF.Tan(camera.FovY * 0.5f * MathUtil.Deg2Rad) * 2f);
        pixels = Math.Clamp(pixels, 8f, 200f);
        var bytes = texts.Get(text.Text);
        fixed (byte* p = bytes)
        {
            var font = Raylib.GetFontDefault();
            var measure = Raylib.MeasureTextEx(font, (sbyte*)p, pixels, pixels / 10f);
            Raylib.DrawTextEx(font, (sbyte*)p, screen - (measure / 2f), pixels, pixels / 10f, ToRaylib(text.Color));
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    private readonly struct DrawState(Matrix4x4 world, Material material)
    {
        public Matrix4x4 World { get; } = world;

        public Material Material { get; } = material;
    }
}
