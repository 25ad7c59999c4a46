using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>The world's one shader: a warm directional light, soft ambient light and distance fog over flat-shaded meshes.</summary>
/// <remarks>GLSL 330. Lighting is done per pixel from the mesh normals, which the mesh builders make flat per face.</remarks>
internal sealed class LitShader
{
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int lit;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            vec3 toView = viewPosition - fragPosition;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                // Faces seen from behind (double-sided surfaces) are lit as the side that shows.
                if (dot(n, toView) < 0.0) n = -n;
                float diffuse = max(dot(n, -lightDirection), 0.0);
                // Ambient a little stronger from the sky than from the ground keeps shaded faces readable.
                vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
                color = base.rgb * (ambient + lightColor * diffuse);
            }
            if (fogEnabled == 1)
            {
                float f = clamp((length(toView) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f * f * (3.0 - 2.0 * f));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _lit;
    private readonly int _fogEnabled;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private int _litValue = -1;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirection = GetShaderLocation(shader, "lightDirection");
        _lightColor = GetShaderLocation(shader, "lightColor");
        _ambientColor = GetShaderLocation(shader, "ambientColor");
        _viewPosition = GetShaderLocation(shader, "viewPosition");
        _lit = GetShaderLocation(shader, "lit");
        _fogEnabled = GetShaderLocation(shader, "fogEnabled");
        _fogColor = GetShaderLocation(shader, "fogColor");
        _fogRange = GetShaderLocation(shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (after raylib's own warning) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        return IsShaderValid(shader) ? new LitShader(shader) : null;
    }

    public void SetLighting(in Graphics.LightingSetup light, System.Numerics.Vector3 viewPosition)
    {
        SetShaderValue(Shader, _lightDirection, System.Numerics.Vector3.Normalize(light.Direction), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, Rgb(light.Color), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientColor, Rgb(light.Ambient), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogEnabled, light.FogEnabled ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _fogColor, Rgb(light.FogColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, new System.Numerics.Vector2(light.FogStart, light.FogEnd), ShaderUniformDataType.Vec2);
    }

    public void SetViewPosition(System.Numerics.Vector3 viewPosition) =>
        SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);

    public void SetLit(bool lit)
    {
        int value = lit ? 1 : 0;
        if (value == _litValue) return;
        _litValue = value;
        SetShaderValue(Shader, _lit, value, ShaderUniformDataType.Int);
    }

    private static System.Numerics.Vector3 Rgb(Core.Color c) => new(c.R, c.G, c.B);
}
