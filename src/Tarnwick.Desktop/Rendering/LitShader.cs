/*
 * Compiles the GLSL program that lights the world's geometry and feeds it one set of light values
 * a frame. A constructor flag picks one of two vertex stages, which differ only in where position,
 * normal, colour and glow come from; both pass them to the shared light() text and on to the same
 * fragment stage. SetFrame writes a FrameLighting through locations looked up once, and the values
 * stay in the program until the next call, so it has to run before the frame's draws, on each
 * instance separately. The caller binds the shadow texture to ShadowSlot itself.
 */
using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The surface shader of every shape, merged into world-space geometry or drawn instanced: a directional sun with shadows from the shadow map,
/// hemisphere ambient light, a little specular, emission, distance fog, lit in linear light (colours arrive linear; the display curve is a square root). Every vertex (or
/// instance) brings its own colour and glow, so pieces of any material can go in one draw; all but the shadow is lit per vertex.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Texture unit the shadowMap sampler reads. SceneRenderer binds the depth texture by this
    /// constant; attribute location 10 in the instanced source belongs to a separate numbering.
    /// </summary>
    public const int ShadowSlot = 10;

    // Lighting is worked out at the vertices: the hall is nearly all flat boxes, whose faces have one normal each, and a
    // software rasteriser pays for every instruction of a fragment shader at every pixel. Each vertex brings its finished
    // colour twice, in sunlight and in shadow (tone curve and fog applied), so the pixel only takes its one shadow tap.
    private const string VertexLighting = """
        uniform mat4 mvp;
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        uniform float shadowStrength;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec3 fragLit;
        out vec3 fragShadowed;
        out vec3 fragLightSpace;

        vec3 display(vec3 light, float fog)
        {
            // Gentle filmic shoulder, then back to display light.
            light = light / (1.0 + light * 0.18);
            return mix(sqrt(light * 1.12), fogColor, fog);
        }

        void light(vec3 world, vec3 n, vec4 surface)
        {
            vec3 toView = normalize(viewPosition - world);
            if (dot(n, toView) < 0.0) n = -n;
            vec3 base = surface.rgb;
            float glow = clamp(surface.a, 0.0, 1.0);
            float facing = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundColor, skyColor, 0.5 + 0.5 * n.y);
            vec3 halfway = normalize(toView - lightDirection);
            float s1 = max(dot(n, halfway), 0.0);
            float s4 = s1 * s1; s4 *= s4;
            float s16 = s4 * s4; s16 *= s16;
            float specular = s16 * s16 * s16 * 0.25 * facing;
            vec3 lit = mix(base * ambient, base * 2.2 + vec3(0.05), glow);
            vec3 sun = (base * lightColor * facing + lightColor * specular) * (1.0 - glow);
            float fog = clamp((length(viewPosition - world) - fogRange.x) / fogRange.y, 0.0, 0.55);
            fragLit = display(lit + sun, fog);
            fragShadowed = display(lit + sun * (1.0 - shadowStrength), fog);
            vec4 shadowed = lightViewProj * vec4(world + n * shadowNormalOffset, 1.0);
            // The depth bias grows as the surface turns from the sun, where it would otherwise shadow itself.
            fragLightSpace = shadowed.xyz / shadowed.w * 0.5 + 0.5 - vec3(0.0, 0.0, 0.0004 + 0.0012 * (1.0 - facing));
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// The version line must open a GLSL source, so it stands here and not in the shared text. Raw
    /// strings end without a line break, so the last line before a join must not be a // comment or
    /// a directive, or it would swallow what follows. The mat4 attribute fills locations 10 to 13.
    /// A corner value of 1.25 decodes to a glow of 0.25.
    /// </summary>
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        """ + VertexLighting + """
        void main()
        {
            // The bottom row of an instance's matrix carries its colour and 1 + emission (see InstanceData).
            mat4 t = instanceTransform;
            vec4 surface = vec4(t[0][3], t[1][3], t[2][3], t[3][3] - 1.0);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            vec4 world = t * vec4(vertexPosition, 1.0);
            // For a rotation times a scale, the inverse transpose is the matrix divided by each axis's squared scale.
            mat3 m = mat3(t);
            vec3 scaleSquared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            light(world.xyz, normalize(m * (vertexNormal / max(scaleSquared, vec3(1e-8)))), surface);
        }
        """;

    /// <summary>
    /// Raylib hands the colour bytes over as 0 to 1, so an alpha of 51 is a glow of 0.2.
    /// </summary>
    private const string MergedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        """ + VertexLighting + """
        void main()
        {
            // Placed in world space already (see MergedGeometry); colour in linear light, glow in alpha.
            light(vertexPosition, normalize(vertexNormal), vertexColor);
        }
        """;

    /// <summary>
    /// step() gives 1 where the stored depth is at least the pixel's, so shade rises above 0 only
    /// behind a caster. At p.x = 0.95 the edge value is 0.9, halfway through the fade, so half the
    /// shadow is left; from the border outwards, and past the far plane, the surface counts as
    /// sunlit. Raylib fills colDiffuse from the material's albedo colour, and only its alpha is
    /// used, as opacity.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragLit;
        in vec3 fragShadowed;
        in vec3 fragLightSpace;
        uniform vec4 colDiffuse;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        out vec4 finalColor;

        void main()
        {
            vec3 p = fragLightSpace;
            float shade = 0.0;
            if (shadowStrength > 0.0 && p.z < 1.0)
            {
                // One tap; shadows fade out towards the edge of the map instead of ending on a line.
                vec2 edge = abs(p.xy - 0.5) * 2.0;
                float reach = smoothstep(0.8, 1.0, max(edge.x, edge.y));
                shade = (1.0 - step(p.z, texture(shadowMap, p.xy).r)) * (1.0 - reach);
            }

            finalColor = vec4(mix(fragLit, fragShadowed, shade), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Locations belong to one linked program, so each instance looks up its own. A name that is
    /// not found gives -1 and setting it does nothing, so a uniform renamed on one side only shows
    /// up as wrong light, not as an error.
    /// </summary>
    private readonly int viewLocation;
    private readonly int lightViewProjLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColourLocation;
    private readonly int skyLocation;
    private readonly int groundLocation;
    private readonly int fogColourLocation;
    private readonly int fogRangeLocation;
    private readonly int shadowMapLocation;
    private readonly int shadowStrengthLocation;
    private readonly int normalOffsetLocation;

    /// <summary>The shader for instanced draws, or with <paramref name="instanced"/> false for merged world-space geometry.</summary>
    public unsafe LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : MergedVertexSource, FragmentSource);
        // Raylib answers a failed compile with its default shader, which would draw without any of
        // this lighting, so that id counts as failure too.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the lit shader did not compile");
        }

        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        if (instanced)
        {
            // Instanced draws take the attribute of the per-instance matrices from this slot,
            // while a plain DrawMesh treats it as a model matrix uniform; hence only the instanced
            // program sets it.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        viewLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        lightViewProjLocation = Raylib.GetShaderLocation(Shader, "lightViewProj");
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColourLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        skyLocation = Raylib.GetShaderLocation(Shader, "skyColor");
        groundLocation = Raylib.GetShaderLocation(Shader, "groundColor");
        fogColourLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        shadowMapLocation = Raylib.GetShaderLocation(Shader, "shadowMap");
        // Both stages declare this uniform, but a linked program has one location for it, so a
        // single write serves the two.
        shadowStrengthLocation = Raylib.GetShaderLocation(Shader, "shadowStrength");
        normalOffsetLocation = Raylib.GetShaderLocation(Shader, "shadowNormalOffset");
        // A sampler holds a texture unit number, not a texture, and keeps it, so once is enough.
        Raylib.SetShaderValue(Shader, shadowMapLocation, ShadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Materials hold a copy of this handle, so the LitShader must outlive the last draw made with
    /// them.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>
    /// Call it when the shadow values are final: later changes to the caller's struct do not reach
    /// the program.
    /// </summary>
    public void SetFrame(in FrameLighting light)
    {
        Raylib.SetShaderValue(Shader, viewLocation, light.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightDirectionLocation, light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColourLocation, light.Colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyLocation, light.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundLocation, light.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColourLocation, light.Fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLocation, light.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(Shader, lightViewProjLocation, light.LightViewProjection);
        Raylib.SetShaderValue(Shader, shadowStrengthLocation, light.ShadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, normalOffsetLocation, light.NormalOffset, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The light of one frame, in the engine's world space.</summary>
internal record struct FrameLighting
{
    public Vector3 ViewPosition;
    /// <summary>
    /// The way the light travels, from the sun to the ground; the shader negates it to face the sun
    /// and does not normalise it, so it must have unit length.
    /// </summary>
    public Vector3 Direction;
    public Vector3 Colour;
    /// <summary>
    /// Ambient light for a normal pointing straight up; one pointing down gets Ground, and a wall
    /// gets half of each.
    /// </summary>
    public Vector3 Sky;
    public Vector3 Ground;
    /// <summary>
    /// Mixed in after the square root, so unlike the light colours it is a display colour, not a
    /// linear one.
    /// </summary>
    public Vector3 Fog;
    /// <summary>
    /// X is the distance where fog starts and Y the distance over which it would reach full
    /// strength; Y must not be zero. With (20, 100), a vertex 50 away is 0.3 fog. The shader stops
    /// at 0.55, so far things keep some of their own colour.
    /// </summary>
    public Vector2 FogRange;
    public Matrix4x4 LightViewProjection;
    /// <summary>
    /// Share of the sun taken away in shadow: 0.6 leaves 40 % of it, and 0 also skips the shadow
    /// tap.
    /// </summary>
    public float ShadowStrength;
    /// <summary>
    /// World distance a point is pushed along its normal before the shadow lookup, to keep a
    /// surface from shadowing itself.
    /// </summary>
    public float NormalOffset;
}
