/*
 * Compiles the shader that SceneRenderer puts on its materials and feeds it light and emission
 * values. The constructor compiles first, then looks up uniform locations, then uploads defaults
 * through the same setters callers use. Each setter remembers what it last sent and skips equal
 * values, which holds only while nothing else writes these uniforms.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>One directional light plus ambient; raylib binds the attribute and matrix names by itself.</summary>
internal sealed class LitShader
{
    /// <summary>
    /// The normal goes in with w = 0, so a translation in matNormal cannot shift it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord; out vec3 fragNormal;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolated normals shrink between vertices, hence the second normalize. lightDir is not
    /// normalised here, so callers must pass a unit vector. Faces turned from the light clamp to
    /// ambient alone; emission is added last, untouched by texture or light.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord; in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor; uniform vec3 ambientColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            float ndl = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(base.rgb * (ambientColor + lightColor * ndl) + emission, base.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    /// <summary>
    /// NaN equals nothing, itself included, so the first call of each setter is sure to upload.
    /// </summary>
    private SN.Vector3 _lastEmission = new(float.NaN);
    private SN.Vector3 _lastDir = new(float.NaN);
    private SN.Vector3 _lastColor = new(float.NaN);
    private SN.Vector3 _lastAmbient = new(float.NaN);

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambientColor");
        _emission = GetShaderLocation(Shader, "emission");
        SetEmission(SN.Vector3.Zero);
        // Matches the light SceneRenderer falls back to without a sun: a surface facing it gets
        // 0.35 + 0.8 = 1.15 times its colour, one facing away 0.35.
        SetLight(SN.Vector3.Normalize(new SN.Vector3(-0.4f, -1f, 0.3f)), new SN.Vector3(0.8f), new SN.Vector3(0.35f));
    }

    public Shader Shader { get; }

    /// <summary>Direction the light travels, in raylib's frame; colours in linear 0..1.</summary>
    public void SetLight(SN.Vector3 direction, SN.Vector3 color, SN.Vector3 ambient)
    {
        if (direction != _lastDir)
            SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        if (color != _lastColor)
            SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        if (ambient != _lastAmbient)
            SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        _lastDir = direction;
        _lastColor = color;
        _lastAmbient = ambient;
    }

    /// <summary>Light the next surfaces give off themselves; set only when it changes.</summary>
    public void SetEmission(SN.Vector3 emission)
    {
        // Runs before every mesh SceneRenderer draws, so a run of surfaces with equal emission
        // costs one upload.
        if (emission == _lastEmission)
            return;
        SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        _lastEmission = emission;
    }

    public void Unload() => UnloadShader(Shader);
}
