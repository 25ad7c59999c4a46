namespace Brelvane.Engine.Backends.Raylib;

/// <summary>The interface's shaders: raylib's own textured, tinted quads, reading text from level 0 of an atlas page.</summary>
/// <remarks>
/// Sprites and glyphs share atlas pages, but sprites are mipmapped and glyphs are drawn at their own size, sharp.
/// Glyph quads say so by texture points moved right by <see cref="LevelZeroMark"/>; the shader moves them back and
/// biases their level of detail as far down as it goes, so they are filtered from level 0 alone.
/// </remarks>
internal static class UiShaders
{
    /// <summary>Added to the horizontal texture point of quads read from level 0 only; real points never reach 2.</summary>
    public const float LevelZeroMark = 4f;

    /// <summary>Added instead to the horizontal texture point of distance-field glyphs, whose alpha is a distance to the edge at 0.5.</summary>
    public const float DistanceFieldMark = 8f;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Colour = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        {{Sample}}
        void main()
        {
            finalColor = sampleTexture() * fragColor * colDiffuse;
        }
        """;

    /// <summary>Only the shape's opaque pixels may mark the stencil, so a sprite's transparent corners stay outside the mask.</summary>
    public const string Mask = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        {{Sample}}
        void main()
        {
            vec4 c = sampleTexture() * fragColor * colDiffuse;
            if (c.a < 0.5) discard;
            finalColor = c;
        }
        """;

    private const string Sample = """
        vec4 sampleTexture()
        {
            // Glyph quads carry LevelZeroMark (4) on their horizontal texture point, distance-field glyphs DistanceFieldMark (8).
            bool field = fragTexCoord.x >= 6.0;
            bool levelZero = fragTexCoord.x >= 2.0;
            vec2 uv = fragTexCoord - vec2(field ? 8.0 : (levelZero ? 4.0 : 0.0), 0.0);
            vec4 c = texture(texture0, uv, levelZero ? -16.0 : 0.0);
            // About one screen pixel of smoothing across the edge, whatever the size drawn; taken outside any branch.
            float edge = max(fwidth(c.a) * 0.7, 1.0 / 255.0);
            if (field) c.a = smoothstep(0.5 - edge, 0.5 + edge, c.a);
            return c;
        }
        """;
}
