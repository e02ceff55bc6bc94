/*
 * Turns the scene graph into one window picture per Draw call. DrawWorld sets the view frustum
 * first, because Collect culls with it, then gathers shapes, meshes and rigs into the draw list or
 * the still scenery, brings the shadow map up to date, hands the finished lighting to both
 * shaders, and draws opaque pieces before see-through ones. Still scenery can come from a kept
 * picture instead of being drawn again. Screen layers, debug overlays and the screenshot follow
 * before the frame ends. Caches live across frames and are stamped with the frame counter, which
 * is how vanished renderers are found.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Material = Raylib_cs.Material;
using RColor = Raylib_cs.Color;
using TColour = Tarnwick.Platform.Rendering.Colour;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Draws what the scene graph holds: the sun's shadow map, every enabled shape and rig merged into a few meshes,
/// see-through shapes, lines and particles, world texts, then the screen layers and debug overlays.
/// The engine's world is left-handed (+Z forward, +X right); the view mirrors X so right stays right on screen.
/// </summary>
internal sealed unsafe class SceneRenderer : IFrameDrawer, IDisposable
{
    private const int ShadowMapSize = 2048;
    private const float ShadowRadius = 24f;

    private readonly LitShader shader = new(instanced: true);
    private readonly LitShader mergedShader = new(instanced: false);
    private readonly ShapeMeshes meshes = new();
    private readonly ShadowMap shadowMap = new(ShadowMapSize, ShadowRadius);
    private readonly Utf8Texts texts = new();
    private readonly FontSet fonts = new();
    private readonly SurfaceTexts surfaceTexts;
    private readonly DrawList drawList;
    private readonly BlobShadows blobs = new();
    /// <summary>
    /// Rigs that already have a blob this frame, so a character wearing five shadow-casting shapes
    /// gets one from them and not five on top of each other.
    /// </summary>
    private readonly HashSet<HumanoidRig> blobbed = [];
    private readonly RaylibDebugOverlay overlay;

    /// <summary>The developers' test buttons (F3 in the window).</summary>
    public bool ShowDebugOverlays { get; set; }
    private readonly List<IScreenLayer> screenLayers = [];
    /// <summary>
    /// Keyed by reference, so two renderers cannot share a cache even if they compare equal.
    /// </summary>
    private readonly Dictionary<ShapeRenderer, ShapeCache> caches = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShapeRenderer> vanished = [];
    /// <summary>
    /// One cache per mesh part, at the same index as the part.
    /// </summary>
    private readonly Dictionary<MeshRenderer, ShapeCache[]> meshCaches = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> vanishedMeshes = [];
    private readonly StaticScenery scenery;
    private readonly ScaledTarget scaledWorld = new();
    private readonly SceneryPicture sceneryPicture = new();
    /// <summary>
    /// Raised at the start of each Collect; a cache whose SeenFrame differs afterwards was not
    /// visited this frame.
    /// </summary>
    private long frame;
    private Material litMaterial;
    private Material mergedMaterial;
    private Material depthMaterial;
    private Camera3D camera;
    private FrameLighting lighting;
    private long shadowSignature;
    /// <summary>
    /// Needed beside the signature because a first signature could happen to equal the field's
    /// starting value.
    /// </summary>
    private bool shadowDrawn;

    public SceneRenderer(bool shadows = true)
    {
        surfaceTexts = new SurfaceTexts(fonts);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = shader.Shader;
        mergedMaterial = Raylib.LoadMaterialDefault();
        mergedMaterial.Shader = mergedShader.Shader;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shadowMap.MergedDepthShader;
        drawList = new DrawList(meshes);
        scenery = new StaticScenery(meshes);
        overlay = new RaylibDebugOverlay(texts, fonts);
        // Fixed for the renderer's life: a shadow map that is not ready turns shadows off whatever
        // the caller asked for.
        ShadowsOn = shadows && shadowMap.Ready;
    }

    /// <summary>Which rigs the next frame must pose: those near what this frame showed.</summary>
    public DrawnRigViewer RigViewer { get; } = new(hears: true);

    /// <summary>Set to a path to save the next drawn frame there.</summary>
    public string? PendingScreenshot { get; set; }

    public bool LastScreenshotSaved { get; private set; }

    public bool ShadowsOn { get; }

    public Utf8Texts Texts => texts;

    public FontSet Fonts => fonts;

    /// <summary>Screen-space layers drawn over the world in the order added (interface, fades).</summary>
    public void AddScreenLayer(IScreenLayer layer) => screenLayers.Add(layer);

    /// <summary>
    /// Takes an engine position or direction to the space of the Raylib camera, matching the X flip
    /// in BeginWorld: (3, 1, 5) becomes (-3, 1, 5). Applying it twice gives the input back.
    /// </summary>
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Fractions are cut off, so 0.5 becomes 127; values outside 0 to 1 are clamped, as a bare cast
    /// to byte could wrap.
    /// </summary>
    public static RColor ToRaylib(TColour c) => new(
        (byte)Math.Clamp(c.R * 255f, 0, 255),
        (byte)Math.Clamp(c.G * 255f, 0, 255),
        (byte)Math.Clamp(c.B * 255f, 0, 255),
        (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Draw(Engine engine)
    {
        var registry = engine.GetSystem<RenderRegistry>();
        var main = registry.MainCamera;
        Raylib.BeginDrawing();
        if (main is not null && main.IsAlive())
        {
            DrawWorld(registry, main, engine.Display.RenderScale);
        }
        else
        {
            // A destroyed camera is still an object with a background colour to clear to; only a
            // missing one gets the fixed grey.
            Raylib.ClearBackground(main is null ? new RColor(40, 44, 52, 255) : ToRaylib(main.Background));
        }

        // Without a living camera the draw list still holds the view of an earlier frame, so null
        // is passed instead.
        RigViewer.Drew(main.IsAlive() ? drawList.View : null);

        for (var i = 0; i < screenLayers.Count; i++)
        {
            screenLayers[i].Draw(engine);
        }

        if (ShowDebugOverlays)
        {
            engine.DrawDebugOverlays(overlay);
        }
        if (PendingScreenshot is { } path)
        {
            // Cleared before the export, so a path that cannot be written is tried once and not
            // every frame.
            PendingScreenshot = null;

            // The text and interface still sit in the draw batch; the picture must include them.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            LastScreenshotSaved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    private void DrawWorld(RenderRegistry registry, SceneCamera main, int renderScale)
    {
        var view = main.Transform;
        var eye = view.Position;
        var forward = view.Forward;
        // A window without height would otherwise divide by zero.
        var aspect = Raylib.GetScreenWidth() / (float)Math.Max(Raylib.GetScreenHeight(), 1);
        var fieldOfView = main.VerticalFieldOfView(aspect);
        drawList.View = new ViewFrustum(eye, forward, view.Up, view.Right, fieldOfView, aspect, main.NearClip);
        Collect(registry, eye);
        lighting = Lighting.For(registry.MainLight, eye, main.Background);

        if (ShadowsOn && lighting.ShadowStrength > 0)
        {
            var centre = shadowMap.Snap(ShadowFocus(eye, forward), lighting.Direction);
            // While casters, snapped centre and sun direction stay the same, the map of an earlier
            // frame is reused. Anything that changes a caster's shadow must therefore show in
            // CasterSignature, or the old shadow stays.
            var signature = HashCode.Combine(drawList.CasterSignature, centre, lighting.Direction);
            if ((!shadowDrawn || signature != shadowSignature))
            {
                DrawShadowMap(centre, lighting.Direction);
                shadowSignature = signature;
                shadowDrawn = true;
            }

            // Copied even when the map was not redrawn, because lighting is built anew each frame.
            lighting.LightViewProjection = shadowMap.LightViewProjection;
            // One and a half shadow texels in world units: a texel of 0.02 gives an offset of
            // 0.03.
            lighting.NormalOffset = shadowMap.WorldTexel * 1.5f;
        }
        else
        {
            // Zero makes the shader skip its shadow lookup, and blobs fall back to their own
            // strength.
            lighting.ShadowStrength = 0;
        }

        // Kept in a field because DrawWorldText projects with it after the 3D mode has ended.
        camera = new Camera3D
        {
            Position = Mirror(eye),
            Target = Mirror(eye + forward),
            Up = Mirror(view.Up),
            FovY = fieldOfView,
            Projection = CameraProjection.Perspective,
        };

        shader.SetFrame(lighting);
        mergedShader.SetFrame(lighting);

        var background = ToRaylib(main.Background);
        // At 75 % a window of 1280 by 720 gives 960 by 540.
        var (width, height) = ScaledTarget.SizeAt(renderScale);
        // Gathers what the look of the still scenery depends on, from which the kept picture's use
        // is decided. A new setting that alters the scenery has to be added here, or a kept
        // picture could outlive the change.
        var still = new SceneryView(
            eye, forward, view.Up, fieldOfView, main.NearClip, main.FarClip, width, height, Pack(background), lighting,
            shadowSignature, scenery.Generation);
        var use = sceneryPicture.Next(still);
        if (use != SceneryUse.DrawDirectly)
        {
            // Keep draws the scenery into the picture and then carries on below like a frame that
            // reuses it.
            if (use == SceneryUse.Keep)
            {
                sceneryPicture.BeginKeeping(width, height, background);
                BeginWorld(main);
                DrawOpaque(scenery: true, moving: false);
                EndWorld();
                sceneryPicture.EndKeeping(still);
            }

            sceneryPicture.BeginFrame();
            BeginWorld(main);
            DrawOpaque(scenery: false, moving: true);
            DrawSeeThrough(registry, eye, view);
            EndWorld();
            sceneryPicture.EndFrame();
        }
        else
        {
            // The kept picture covers the whole window; drawn directly, the world needs the window cleared first.
            Raylib.ClearBackground(background);

            // Below full scale the world goes to a smaller picture, stretched over the window afterwards.
            var scaled = scaledWorld.Begin(renderScale, background);
            BeginWorld(main);
            DrawOpaque(scenery: true, moving: true);
            DrawSeeThrough(registry, eye, view);
            EndWorld();
            if (scaled)
            {
                scaledWorld.EndAndStretch();
            }
        }

        // Labels come after the world is back in the window, so they stay sharp at a low render
        // scale and no geometry hides them.
        var worldTexts = registry.Texts;
        for (var i = 0; i < worldTexts.Count; i++)
        {
            DrawWorldText(worldTexts[i], eye, forward);
        }
    }

    private void Collect(RenderRegistry registry, Vector3 eye)
    {
        frame++;
        drawList.Clear();
        blobs.Clear();
        blobbed.Clear();
        var view = drawList.View;
        var shapes = registry.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!caches.TryGetValue(shape, out var cache))
            {
                cache = new ShapeCache(shape);
                caches.Add(shape, cache);
            }

            var castsShadows = shape.CastShadows;
            // Shapes linked to a rig give up their place in the shadow map for a blob under the
            // wearer.
            if (castsShadows && CharacterLinks.RigOf(cache, shape) is { } wearer)
            {
                castsShadows = false;
                if (blobbed.Add(wearer))
                {
                    blobs.Add(wearer.Transform.Position, 0.4f * MathF.Abs(wearer.Transform.LossyScale.X));
                }
            }

            Collect(cache, castsShadows, view, eye);
        }

        CollectMeshes(registry.Meshes, view, eye);
        // Runs after shapes and meshes have been stamped and have joined or left, and before the
        // list takes the scenery in.
        scenery.Commit(frame);
        drawList.AddScenery(scenery);
        ForgetVanishedShapes(shapes.Count);

        var rigs = registry.Rigs;
        for (var i = 0; i < rigs.Count; i++)
        {
            // Limbs are added afresh every frame with shadow casting off, so a walking person puts
            // no caster in the list.
            RigPieces.Collect(rigs[i], drawList, blobs, eye);
        }

        // Sorting and upload need the complete list, so nothing may be added after this.
        drawList.SortTransparent();
        drawList.Upload();
    }

    /// <summary>One shape this frame: merged with the still scenery once it has settled, else placed in the frame's list.</summary>
    private void Collect(ShapeCache cache, bool castsShadows, in ViewFrustum view, Vector3 eye)
    {
        cache.SeenFrame = frame;
        cache.CastsShadows = castsShadows;
        var changed = cache.Refresh();
        if (cache.IsScenery)
        {
            if (!changed)
            {
                return;
            }

            // No return here: the shape goes on into the draw list, so it does not vanish in the
            // frame it changes. It can settle again in a later frame at the earliest.
            scenery.Leave(cache);
        }
        else if (cache.IsSettled && cache.Opacity >= 0.999f)
        {
            // See-through shapes never get here, as they must be sorted with the others each
            // frame.
            scenery.Join(cache);
            return;
        }

        // Out of view, a shape matters only for the shadows it casts.
        if (!castsShadows && !view.Sees(cache.Centre, cache.Radius))
        {
            return;
        }

        var material = cache.Material;
        foreach (var (mesh, world) in cache.Pieces)
        {
            drawList.Add(mesh, material, castsShadows, world, eye);
        }
    }

    /// <summary>Plain meshes, part by part, the way shapes are drawn: frozen figures settle into the still scenery.</summary>
    private void CollectMeshes(List<MeshRenderer> renderers, in ViewFrustum view, Vector3 eye)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // A renderer without a mesh counts as zero parts and gets an empty array, replaced
            // once the count changes.
            var count = renderer.Mesh?.Parts.Count ?? 0;
            if (!meshCaches.TryGetValue(renderer, out var parts) || parts.Length != count)
            {
                parts = new ShapeCache[count];
                for (var p = 0; p < count; p++)
                {
                    parts[p] = new ShapeCache(renderer, p);
                }

                meshCaches[renderer] = parts;
            }

            foreach (var part in parts)
            {
                Collect(part, renderer.CastShadows, view, eye);
            }
        }

        if (meshCaches.Count > renderers.Count)
        {
            // Renderers gone or switched off: their parts were not seen this frame and leave the scenery on their own.
            foreach (var (renderer, parts) in meshCaches)
            {
                // An empty array has no stamp to check, so it is dropped even if its renderer is
                // live; the next frame makes it again at little cost.
                if (parts.Length == 0 || parts[0].SeenFrame != frame)
                {
                    vanishedMeshes.Add(renderer);
                }
            }

            foreach (var renderer in vanishedMeshes)
            {
                meshCaches.Remove(renderer);
            }

            vanishedMeshes.Clear();
        }
    }

    /// <summary>Now and then lets go of what is known about shapes no longer drawn.</summary>
    private void ForgetVanishedShapes(int live)
    {
        // With 100 live shapes the sweep waits until more than 456 are cached, so shapes switched
        // off briefly usually find their cache again.
        if (caches.Count <= (2 * live) + 256)
        {
            return;
        }

        foreach (var (shape, cache) in caches)
        {
            if (cache.SeenFrame != frame)
            {
                vanished.Add(shape);
            }
        }

        foreach (var shape in vanished)
        {
            caches.Remove(shape);
        }

        vanished.Clear();
    }

    /// <summary>
    /// Follows the gaze to a floor at height 0. An eye at 1.7 looking along Y = -0.2 meets it after
    /// 8.5, so the focus lies 6.8 ahead; a level or rising gaze never meets it and uses 14, giving
    /// 11.2. The clamp to 2 also catches an eye below the floor.
    /// </summary>
    private static Vector3 ShadowFocus(Vector3 eye, Vector3 forward)
    {
        var distance = 14f;
        if (forward.Y < -0.05f)
        {
            distance = Math.Clamp(-eye.Y / forward.Y, 2f, 30f);
        }

        // A little short of where the eye meets the floor, so the near ground is covered too.
        return eye + (forward * (distance * 0.8f));
    }

    private void DrawShadowMap(Vector3 centre, Vector3 direction)
    {
        // Clip planes are global state in rlgl; BeginWorld sets the camera's own again.
        Rlgl.SetClipPlanes(1.0, 200.0);
        drawList.BuildCasters();
        shadowMap.Begin(centre, direction);
        drawList.Casters.Draw(depthMaterial);
        ShadowMap.End();
    }

    private void BeginWorld(SceneCamera main)
    {
        // Must come before BeginMode3D, which builds the projection from these planes. A far plane
        // at or before the near one is moved to 1 beyond it.
        Rlgl.SetClipPlanes(Math.Max(main.NearClip, 0.01f), Math.Max(main.FarClip, main.NearClip + 1f));
        Raylib.BeginMode3D(camera);
        // The flip enters the combined matrix only, so the shader's world positions, normals and
        // light stay in engine space.
        Rlgl.Scalef(-1, 1, 1);

        // The mirror turns every outer face clockwise on screen: cull the counter-clockwise ones instead.
        Rlgl.SetCullFace(0);
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        // With shadows off, Raylib's default texture fills the slot, so the sampler still has
        // something valid bound.
        Rlgl.EnableTexture(ShadowsOn ? shadowMap.DepthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
    }

    private static void EndWorld()
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        // Batched lines and particles are drawn only now, so this has to come before the culling
        // and the 3D mode they rely on are undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void DrawSeeThrough(RenderRegistry registry, Vector3 eye, Tarnwick.Platform.Core.Transform view)
    {
        DrawTransparent(registry, eye, view.Right, view.Up);
        surfaceTexts.Draw(registry.Texts, eye);
    }

    /// <summary>
    /// Red goes in the lowest byte: (40, 44, 52, 255) becomes 0xFF342C28.
    /// </summary>
    private static uint Pack(RColor c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private void DrawOpaque(bool scenery, bool moving)
    {
        // Opaque surfaces replace what is behind them: blending would only cost a read of every pixel.
        Rlgl.DisableColorBlend();
        if (scenery)
        {
            this.scenery.Draw(drawList.View, lighting.ViewPosition, mergedMaterial);
        }

        if (moving)
        {
            drawList.Visible.Draw(mergedMaterial);
        }

        Rlgl.EnableColorBlend();
    }

    private void DrawTransparent(RenderRegistry registry, Vector3 eye, Vector3 right, Vector3 up)
    {
        // Depth is still tested, so opaque surfaces hide these pieces, but not written, so
        // see-through ones do not cut holes in each other.
        Rlgl.DisableDepthMask();

        // Blobs, ribbons and billboards face the eye whichever way they wind.
        Rlgl.DisableBackfaceCulling();
        blobs.Draw(lighting.ShadowStrength > 0 ? lighting.ShadowStrength : 0.6f);
        // The blobs wait in the batch; flushing later would draw them with culling back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        var pieces = drawList.Transparent;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var opacity = MaterialProperties.OpacityOf(piece.Material);
            // About one step of 255, too faint to be worth a draw.
            if (opacity <= 0.004f)
            {
                continue;
            }

            // Opacity reaches the shader as colDiffuse.a. The material is shared and rewritten for
            // each piece, so pieces go out one by one, which also keeps their sorted order.
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, (int)(opacity * 255f));
            var transform = piece.Transform;
            // Instanced even for a single piece, because only that program reads colour and glow
            // from the matrix's bottom row.
            Raylib.DrawMeshInstanced(meshes[piece.Mesh], litMaterial, &transform, 1);
        }

        Rlgl.DisableBackfaceCulling();
        EffectsDrawer.DrawLines(registry.Lines, eye);
        EffectsDrawer.DrawParticles(registry.Emitters, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawWorldText(WorldText text, Vector3 eye, Vector3 forward)
    {
        var position = text.Transform.Position;
        // A point behind the eye would still project to somewhere on screen. The 0.1 limit also
        // keeps the distance used as a divisor below away from zero.
        if (text.OnSurface || Vector3.Dot(position - eye, forward) <= 0.1f || string.IsNullOrEmpty(text.Text))
        {
            return;
        }

        var screen = Raylib.GetWorldToScreen(Mirror(position), camera);
        var distance = Vector3.Distance(position, eye);
        // Text height over the height visible at that distance: size 0.2 at distance 5 with a 60
        // degree view and 1080 pixels is 216 / 5.77, about 37 pixels.
        var pixels = Raylib.GetScreenHeight() * text.Size / (distance * MathF.Tan(camera.FovY * 0.5f * MathUtil.Deg2Rad) * 2f);
        pixels = Math.Clamp(pixels, 8f, 200f);
        var bytes = texts.Get(text.Text);
        var measure = fonts.Measure(bytes, pixels, isBold: true);
        fonts.Draw(bytes, screen - (measure / 2f), pixels, ToRaylib(text.Colour), isBold: true);
    }

    /// <summary>
    /// Needs the window's graphics context to be still open. The draw list and scenery were built
    /// on the shape meshes, so they go first; screen layers are left to whoever added them.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        drawList.Dispose();
        scenery.Dispose();
        scaledWorld.Dispose();
        sceneryPicture.Dispose();
        mergedShader.Dispose();
        shadowMap.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
