using System.Buffers.Binary;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>A TrueType font's vertical metrics and exact advance widths, read from its head, hhea, hmtx and cmap tables.</summary>
/// <remarks>
/// In font units. raylib rasterises so that <see cref="Ascender"/> − <see cref="Descender"/> spans the size asked for and
/// rounds advances to whole pixels; these exact widths keep text the same width at every pixel size.
/// </remarks>
internal sealed class TrueTypeMetrics
{
    private readonly ushort[] _advances;
    private readonly Dictionary<int, int> _glyphs;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphs)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _glyphs = glyphs;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The advance width of a character in font units, or null when the font has no glyph for it.</summary>
    public int? AdvanceOf(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out int glyph) || _advances.Length == 0) return null;
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>The metrics of the font file at <paramref name="path"/> for <paramref name="codepoints"/>, or null when unreadable.</summary>
    public static TrueTypeMetrics? Read(string path, ReadOnlySpan<int> codepoints)
    {
        try
        {
            return Parse(File.ReadAllBytes(path), codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    public static TrueTypeMetrics? Parse(ReadOnlySpan<byte> font, ReadOnlySpan<int> codepoints)
    {
        if (font.Length < 12) return null;
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            var tag = font.Slice(record, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
            else if (tag.SequenceEqual("cmap"u8)) cmap = offset;
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
        int unitsPerEm = U16(font, head + 18);
        int ascender = (short)U16(font, hhea + 4);
        int descender = (short)U16(font, hhea + 6);
        int lineGap = (short)U16(font, hhea + 8);
        int metricCount = U16(font, hhea + 34);
        if (unitsPerEm <= 0 || ascender - descender <= 0) return null;

        var advances = new ushort[metricCount];
        for (int g = 0; g < metricCount; g++) advances[g] = U16(font, hmtx + g * 4);
        var glyphs = new Dictionary<int, int>();
        int subtable = UnicodeSubtable(font, cmap);
        if (subtable >= 0)
        {
            foreach (int c in codepoints)
            {
                int glyph = GlyphOf(font, subtable, c);
                if (glyph > 0) glyphs[c] = glyph;
            }
        }
        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances, glyphs);
    }

    /// <summary>The offset of the font's Unicode mapping of format 4 (the common one), or −1.</summary>
    private static int UnicodeSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            bool unicode = platform == 0 || (platform == 3 && encoding == 1);
            if (unicode && U16(font, offset) == 4) return offset;
        }
        return -1;
    }

    private static int GlyphOf(ReadOnlySpan<byte> font, int table, int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            if (U16(font, ends + s * 2) < codepoint) continue;
            int start = U16(font, starts + s * 2);
            if (start > codepoint) return 0;
            int delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2;
            int range = U16(font, rangeAt);
            if (range == 0) return (codepoint + delta) & 0xFFFF;
            int glyph = U16(font, rangeAt + range + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static ushort U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));
}
