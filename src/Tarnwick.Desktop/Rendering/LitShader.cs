using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>One directional light, hemisphere ambient, emission and distance fog, for every lit surface.</summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundColor, skyColor, 0.5 + 0.5 * n.y);
            vec3 viewDir = normalize(viewPosition - fragPosition);
            vec3 halfway = normalize(viewDir - lightDirection);
            float specular = pow(max(dot(n, halfway), 0.0), 32.0) * 0.15;
            vec3 base = colDiffuse.rgb;
            vec3 lit = base * (ambient + lightColor * diffuse) + lightColor * specular * diffuse;
            lit = mix(lit, base * 1.6, clamp(emission, 0.0, 1.0));
            float distance = length(viewPosition - fragPosition);
            float fog = clamp((distance - 35.0) / 80.0, 0.0, 0.6);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int emissionLocation;
    private readonly int viewLocation;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        emissionLocation = Raylib.GetShaderLocation(Shader, "emission");
        viewLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        SetVector("lightDirection", Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)));
        SetVector("lightColor", new Vector3(0.78f, 0.76f, 0.72f));
        SetVector("skyColor", new Vector3(0.52f, 0.55f, 0.6f));
        SetVector("groundColor", new Vector3(0.3f, 0.28f, 0.26f));
        SetVector("fogColor", new Vector3(0.72f, 0.76f, 0.8f));
    }

    public Shader Shader { get; }

    public void SetEmission(float value) => Raylib.SetShaderValue(Shader, emissionLocation, value, ShaderUniformDataType.Float);

    public void SetViewPosition(Vector3 position) => Raylib.SetShaderValue(Shader, viewLocation, position, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
