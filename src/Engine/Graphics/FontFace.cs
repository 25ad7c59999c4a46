namespace Brelvane.Engine.Graphics;

/// <summary>A font rasterised at one pixel size: line metrics, glyphs and the atlas texture that holds them.</summary>
/// <remarks>
/// Metrics are in the face's pixels: <see cref="Ascent"/> above the baseline, <see cref="Descent"/> below it (positive).
/// <see cref="AtlasTexture"/> is a handle of the renderer that made the face; 0 for a face that only measures.
/// </remarks>
public sealed class FontFace
{
    private const int DirectCount = 256;

    private readonly Glyph[] _direct = new Glyph[DirectCount];
    private readonly bool[] _hasDirect = new bool[DirectCount];
    private readonly Dictionary<int, Glyph> _others = [];

    /// <param name="atlasScale">Atlas pixels per face pixel: 1 for a face rasterised at its size, more or less for a scaled view of one.</param>
    public FontFace(int pixelSize, float ascent, float descent, float lineHeight, int atlasTexture, int atlasWidth, int atlasHeight, IEnumerable<Glyph> glyphs,
        float atlasScale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(atlasScale);
        AtlasScale = atlasScale;
        PixelSize = pixelSize;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        AtlasTexture = atlasTexture;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        foreach (var glyph in glyphs)
        {
            if ((uint)glyph.Codepoint < DirectCount)
            {
                _direct[glyph.Codepoint] = glyph;
                _hasDirect[glyph.Codepoint] = true;
            }
            else
            {
                _others[glyph.Codepoint] = glyph;
            }
        }
        _hasFallback = TryGetGlyph('?', out _fallback);
    }

    private readonly Glyph _fallback;
    private readonly bool _hasFallback;

    public int PixelSize { get; }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>Distance between baselines of consecutive lines.</summary>
    public float LineHeight { get; }

    public int AtlasTexture { get; }

    public int AtlasWidth { get; }

    /// <summary>Atlas pixels per face pixel; a glyph's box of <see cref="Glyph.Width"/> atlas pixels is drawn <c>Width / AtlasScale</c> face pixels wide.</summary>
    public float AtlasScale { get; }

    public int AtlasHeight { get; }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if ((uint)codepoint < DirectCount)
        {
            glyph = _direct[codepoint];
            return _hasDirect[codepoint];
        }
        return _others.TryGetValue(codepoint, out glyph);
    }

    /// <summary>The glyph for a character, or the face's question mark when it has none.</summary>
    public Glyph GetGlyph(int codepoint)
    {
        if (TryGetGlyph(codepoint, out var glyph)) return glyph;
        return _hasFallback ? _fallback : new Glyph(codepoint, PixelSize * 0.5f, 0, 0, 0, 0, 0, 0);
    }

    /// <summary>A face that measures like a plain sans-serif (em of <paramref name="pixelSize"/>) and draws nothing; used where no renderer exists.</summary>
    public static FontFace CreateMeasuring(int pixelSize, bool bold)
    {
        float advance = pixelSize * (bold ? 0.6f : 0.55f);
        var glyphs = new List<Glyph>(96);
        for (int c = 32; c < 127; c++)
        {
            float width = c == ' ' ? pixelSize * 0.32f : advance;
            glyphs.Add(new Glyph(c, width, 0, 0, 0, 0, 0, 0));
        }
        return new FontFace(pixelSize, pixelSize * 0.93f, pixelSize * 0.24f, pixelSize * 1.17f, 0, 0, 0, glyphs);
    }
}
