using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Faces drawn from one signed distance field per family: every size is a scaled view of it, made without rasterising.</summary>
/// <remarks>
/// A face rasterised per size cost a frame of tens of milliseconds and megabytes of pixels the first time text reached
/// that size, and most of the atlas. The field is rasterised once, when the family is first asked for (while a screen
/// loads), at an em of <see cref="LargeFieldEm"/> pixels, and once at <see cref="SmallFieldEm"/> for small text; the
/// fields sit on a sprite page so text still batches with the images around it. Their glyph quads carry
/// <see cref="UiShaders.DistanceFieldMark"/> and the interface shader turns the distance into a one-pixel anti-aliased
/// edge at the size drawn. Faces under <see cref="SmallestFieldFace"/> pixels are still rasterised per size.
/// </remarks>
internal sealed partial class RaylibUiRenderer
{
    /// <summary>Em in pixels of the field for text from <see cref="LargeFieldFrom"/> pixels: large enough that 160-pixel text keeps its corners.</summary>
    private const int LargeFieldEm = 64;

    private const int LargeFieldFrom = 24;

    /// <summary>Em of the field for smaller text: a field read at under a third of its pixels loses thin strokes, so small text has its own.</summary>
    private const int SmallFieldEm = 24;

    /// <summary>Smaller faces are rasterised at their size; they are rare and quick to make.</summary>
    private const int SmallestFieldFace = 8;

    /// <summary>Pixels between glyphs in the field's atlas, so the bilinear filter of one never reads its neighbour.</summary>
    private const int FieldPadding = 2;

    private readonly Dictionary<(string Pattern, int Em), FieldFamily?> _fieldFamilies = [];
    private readonly Dictionary<(string Pattern, int Em), Task<FieldRaster?>> _fieldRasters = [];

    public int SmallestViewFace => _atlasAvailable ? SmallestFieldFace : int.MaxValue;

    /// <summary>A family's field on an atlas page: glyph boxes in the field's pixels, placed on the page.</summary>
    private sealed record FieldFamily(TrueTypeMetrics Metrics, float Em, float Baseline, int Texture, int PageWidth, int PageHeight, FieldGlyph[] Glyphs);

    /// <summary>A glyph of the field: raylib's offsets from the pen and the raster's top, and its padded box on the page.</summary>
    private readonly record struct FieldGlyph(int Codepoint, int AdvanceX, float Left, float Top, int Width, int Height, int PageX, int PageY);

    /// <summary>The face of <paramref name="pixelSize"/> drawn from the family's field; null when no field can be made here.</summary>
    private FontFace? DistanceFieldFace(string pattern, string path, TrueTypeMetrics metrics, int pixelSize)
    {
        if (pixelSize < SmallestFieldFace) return null;
        var key = (pattern, pixelSize < LargeFieldFrom ? SmallFieldEm : LargeFieldEm);
        if (!_fieldFamilies.TryGetValue(key, out var family)) _fieldFamilies[key] = family = MakeFieldFamily(pattern, path, metrics, key.Item2);
        if (family is null) return null;
        float em = pixelSize / (float)metrics.UnitsPerEm;
        float scale = pixelSize / family.Em;
        var glyphs = new Glyph[family.Glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = family.Glyphs[i];
            float advance = metrics.AdvanceOf(g.Codepoint) is int units ? units * em : g.AdvanceX * scale;
            glyphs[i] = new Glyph(g.Codepoint, advance, g.Left * scale, (family.Baseline - g.Top) * scale, g.Width, g.Height, g.PageX, g.PageY);
        }
        return new FontFace(pixelSize, metrics.Ascender * em, -metrics.Descender * em, (metrics.Ascender - metrics.Descender + metrics.LineGap) * em,
            family.Texture, family.PageWidth, family.PageHeight, glyphs, atlasScale: 1f / scale);
    }

    /// <summary>A family's field, rasterised off the main thread when <see cref="StartFieldRasters"/> began it, placed on a page here.</summary>
    private FieldFamily? MakeFieldFamily(string pattern, string path, TrueTypeMetrics metrics, int fieldEm)
    {
        if (!_atlasAvailable) return null;
        var raster = _fieldRasters.Remove((pattern, fieldEm), out var pending)
            ? pending.GetAwaiter().GetResult()
            : RasteriseField(path, metrics, fieldEm);
        return raster is null ? null : PlaceField(raster, metrics, fieldEm);
    }

    /// <summary>Begins rasterising both fields of each family on worker threads, so the first frame with text waits for one at most.</summary>
    /// <remarks>raylib's font data and atlas calls touch no GPU state; only <see cref="PlaceField"/> does, on the main thread.</remarks>
    private void StartFieldRasters(string pattern, string path, TrueTypeMetrics metrics)
    {
        if (!_atlasAvailable) return;
        foreach (int em in (ReadOnlySpan<int>)[LargeFieldEm, SmallFieldEm])
        {
            var key = (pattern, em);
            if (_fieldFamilies.ContainsKey(key) || _fieldRasters.ContainsKey(key)) continue;
            _fieldRasters[key] = Task.Run(() => RasteriseField(path, metrics, em));
        }
    }

    /// <summary>A field's glyphs packed into one grey-and-alpha image, in managed memory; safe on any thread.</summary>
    private sealed record FieldRaster(int RasterSize, byte[] Pixels, int Width, int Height, RasterGlyph[] Glyphs);

    /// <summary>A glyph's raylib metrics and its box in the raster.</summary>
    private readonly record struct RasterGlyph(int Codepoint, int AdvanceX, int OffsetX, int OffsetY, Rectangle Box);

    private static unsafe FieldRaster? RasteriseField(string path, TrueTypeMetrics metrics, int fieldEm)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            Log.Warning($"[Font] '{path}' could not be read for its distance field: {e.Message}");
            return null;
        }
        // raylib sizes a face by ascender minus descender, as for the faces rasterised per size.
        int span = metrics.Ascender - metrics.Descender;
        int rasterSize = Math.Max(1, (int)MathF.Round(fieldEm * span / (float)metrics.UnitsPerEm));
        var codepoints = SystemFonts.Codepoints;
        int count = codepoints.Length;
        // raylib warns of every field glyph taller than the font size, as their margins make most tall ones; nothing is wrong.
        nint loaded = RaylibLog.Quietly(() =>
        {
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                return (nint)LoadFontData(data, file.Length, rasterSize, points, count, FontType.Sdf);
            }
        });
        var glyphs = (GlyphInfo*)loaded;
        if (glyphs == null) return null;
        Rectangle* boxes = null;
        // Field glyphs carry a margin of field round them, so they outgrow the font size: the atlas is told the tallest
        // glyph's height (else it warns for every taller glyph), and packed by the glyphs' own sizes (method 1).
        int tallest = rasterSize;
        for (int i = 0; i < count; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
        var atlas = GenImageFontAtlas(glyphs, &boxes, count, tallest, FieldPadding, 1);
        try
        {
            if (atlas.Data == null || boxes == null) return null;
            if (atlas.Format != PixelFormat.UncompressedGrayAlpha) ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
            int width = 1, height = 1;
            var placed = new RasterGlyph[count];
            for (int i = 0; i < count; i++)
            {
                width = Math.Max(width, (int)(boxes[i].X + boxes[i].Width) + FieldPadding);
                height = Math.Max(height, (int)(boxes[i].Y + boxes[i].Height) + FieldPadding);
                placed[i] = new RasterGlyph(glyphs[i].Value, glyphs[i].AdvanceX, glyphs[i].OffsetX, glyphs[i].OffsetY, boxes[i]);
            }
            width = Math.Min(width, atlas.Width);
            height = Math.Min(height, atlas.Height);
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            return new FieldRaster(rasterSize, AtlasPixels.Crop(pixels, 2, atlas.Width, width, height), width, height, placed);
        }
        finally
        {
            UnloadImage(atlas);
            if (boxes != null) MemFree(boxes);
            UnloadFontData(glyphs, count);
        }
    }

    /// <summary>Puts a raster on an atlas page and names its glyphs' places there; main thread only.</summary>
    private FieldFamily? PlaceField(FieldRaster raster, TrueTypeMetrics metrics, int fieldEm)
    {
        if (!TryPlaceFace(raster.Pixels, raster.Width, raster.Height, fieldEm, out var page, out var region)) return null;
        var placed = new FieldGlyph[raster.Glyphs.Length];
        for (int i = 0; i < placed.Length; i++)
        {
            var glyph = raster.Glyphs[i];
            var box = glyph.Box;
            // The quad takes the padding too: the field fades to nothing across it rather than stopping at the box.
            placed[i] = new FieldGlyph(glyph.Codepoint, glyph.AdvanceX, glyph.OffsetX - FieldPadding, glyph.OffsetY - FieldPadding,
                (int)box.Width + 2 * FieldPadding, (int)box.Height + 2 * FieldPadding,
                region.X + (int)box.X - FieldPadding, region.Y + (int)box.Y - FieldPadding);
        }
        int span = metrics.Ascender - metrics.Descender;
        float em = raster.RasterSize * metrics.UnitsPerEm / (float)span;
        float baseline = metrics.Ascender * raster.RasterSize / (float)span;
        int texture = Store(new Slot(page.Texture, Owned: false, null, default, new Vector2(UiShaders.DistanceFieldMark, 0f), Vector2.One));
        return new FieldFamily(metrics, em, baseline, texture, page.Width, page.Height, placed);
    }
}
