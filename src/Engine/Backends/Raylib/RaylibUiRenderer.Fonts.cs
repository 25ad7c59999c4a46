using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Brelvane.Engine.Backends.Raylib;

internal sealed partial class RaylibUiRenderer
{
    private readonly List<RaylibFont> _fonts = [];
    private readonly Dictionary<string, (string? Path, TrueTypeMetrics? Metrics)> _families = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A face of a family whose em is <paramref name="pixelSize"/> pixels; raylib's built-in font when the family is missing.</summary>
    /// <remarks>
    /// Line metrics and advances come from the font file at the exact size, so text keeps its width at every size. With
    /// the atlas the face is a view of the family's distance field; without it the face is rasterised at its size.
    /// </remarks>
    public FontFace? LoadFontFace(string family, bool bold, int pixelSize)
    {
        string pattern = bold ? family + ":bold" : family;
        var (path, metrics) = Find(pattern);
        if (path is null || metrics is null) return BuiltInFace();
        StartWeights(family);
        if (DistanceFieldFace(pattern, path, metrics, pixelSize) is { } drawn) return drawn;

        // raylib sizes a face by ascender minus descender; ask for the size nearest an em of the pixels wanted.
        int span = metrics.Ascender - metrics.Descender;
        int rasterSize = Math.Max(1, (int)MathF.Round(pixelSize * span / (float)metrics.UnitsPerEm));
        var codepoints = SystemFonts.Codepoints;
        var font = LoadFontEx(path, rasterSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id) return BuiltInFace();

        float em = pixelSize / (float)metrics.UnitsPerEm;
        float rasterBaseline = metrics.Ascender * rasterSize / (float)span;
        bool placed = TryPlaceFace(font, pixelSize, out var page, out var region);
        var slot = placed
            ? new Slot(page.Texture, Owned: false, null, default, new Vector2(UiShaders.LevelZeroMark, 0f), Vector2.One)
            : Slot.Whole(font.Texture, owned: false);
        var face = ToFace(font, pixelSize, metrics.Ascender * em, -metrics.Descender * em, (span + metrics.LineGap) * em, rasterBaseline,
            c => metrics.AdvanceOf(c) is int units ? units * em : null, slot, region.X, region.Y);
        // Placed glyphs live on the page, so raylib's copy goes; a face of its own keeps its texture until unload.
        if (placed) UnloadFont(font);
        else
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(font);
        }
        return face;
    }

    /// <summary>Copies the part of a face's atlas that holds glyphs onto an atlas page.</summary>
    private unsafe bool TryPlaceFace(RaylibFont font, int pixelSize, out AtlasPage page, out AtlasRegion region)
    {
        page = null!;
        region = default;
        if (!_atlasAvailable) return false;
        int pad = font.GlyphPadding, width = 1, height = 1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var box = font.Recs[i];
            width = Math.Max(width, (int)(box.X + box.Width) + pad);
            height = Math.Max(height, (int)(box.Y + box.Height) + pad);
        }
        width = Math.Min(width, font.Texture.Width);
        height = Math.Min(height, font.Texture.Height);
        var image = LoadImageFromTexture(font.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedGrayAlpha) ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
            var used = AtlasPixels.Crop(pixels, 2, image.Width, width, height);
            return TryPlaceFace(used, width, height, pixelSize, out page, out region);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>A screen asks for both weights of its family (titles and text), so both weights' fields are begun at the first ask.</summary>
    private void StartWeights(string family)
    {
        foreach (string weight in (ReadOnlySpan<string>)[family, family + ":bold"])
        {
            var (path, metrics) = Find(weight);
            if (path != null && metrics != null) StartFieldRasters(weight, path, metrics);
        }
    }

    private (string? Path, TrueTypeMetrics? Metrics) Find(string pattern)
    {
        if (_families.TryGetValue(pattern, out var known)) return known;
        var path = SystemFonts.Find(pattern);
        var found = (path, path is null ? null : TrueTypeMetrics.Read(path, SystemFonts.Codepoints));
        _families[pattern] = found;
        if (found.Item2 is null) Log.Warning($"[Font] '{pattern}' was not found (Debian package fonts-dejavu-core); text uses raylib's built-in font.");
        return found;
    }

    /// <summary>raylib's 10-pixel font, which text scales up from: blocky, but always there.</summary>
    private FontFace BuiltInFace()
    {
        if (_builtIn != null) return _builtIn;
        var font = GetFontDefault();
        return _builtIn = ToFace(font, font.BaseSize, font.BaseSize * 0.8f, font.BaseSize * 0.2f, font.BaseSize * 1.2f, font.BaseSize * 0.8f, static _ => null,
            Slot.Whole(font.Texture, owned: false), 0, 0);
    }

    private FontFace? _builtIn;

    /// <summary>The face's glyphs with their padded boxes in the texture of <paramref name="slot"/>; <paramref name="baseline"/> is the baseline's distance below the raster's top.</summary>
    /// <param name="advance">The exact advance of a character, or null to take raylib's.</param>
    /// <param name="x">Where the face's own atlas starts in the slot's texture, in pixels from the left.</param>
    /// <param name="y">Where it starts in pixels from the top.</param>
    private unsafe FontFace ToFace(RaylibFont font, int pixelSize, float ascent, float descent, float lineHeight, float baseline, Func<int, float?> advance,
        Slot slot, int x, int y)
    {
        int pad = font.GlyphPadding;
        var glyphs = new List<Glyph>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var box = font.Recs[i];
            float width = advance(info.Value) ?? (info.AdvanceX != 0 ? info.AdvanceX : box.Width);
            glyphs.Add(new Glyph(
                info.Value,
                width,
                info.OffsetX - pad,
                baseline - (info.OffsetY - pad),
                (int)box.Width + 2 * pad,
                (int)box.Height + 2 * pad,
                x + (int)box.X - pad,
                y + (int)box.Y - pad));
        }
        return new FontFace(pixelSize, ascent, descent, lineHeight, Store(slot), slot.Texture.Width, slot.Texture.Height, glyphs);
    }

    private void UnloadFaces()
    {
        foreach (var font in _fonts) UnloadFont(font);
        _fonts.Clear();
        _builtIn = null;
    }
}
