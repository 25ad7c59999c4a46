using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

public sealed partial class Label
{
    private const float ItalicSlant = 0.2f;

    /// <summary>Draws a nearby face may stand in before the text is laid out at its new size.</summary>
    private const int SettleFrames = 12;

    private static readonly RichTextParser Parser = new();

    /// <summary>Room for the characters of a short text (a word, a count, a time) from the start, so a label's first longer text in a race allocates nothing.</summary>
    private const int ElementsAhead = 32;

    /// <summary>Glyphs of a word or two (a bend word, "FINISH") that a label's mesh has room for once its level has loaded.</summary>
    private const int GlyphsAhead = 16;

    protected override int QuadsAhead => GlyphsAhead;

    private readonly List<RichElement> _elements = new(ElementsAhead);
    private readonly TextLayout _layout = new();
    private TextLayout? _measureLayout;
    private int _contentVersion;
    private int _parsedVersion = -1;
    private int _builtBaseLadder = -1;
    private float _pixelsPerUnit = 1f;
    private int _settling;
    private int _measuredVersion = -1;
    private int _measuredLadder = -1;
    private Vector2 _measured;
    private int _wrappedVersion = -1;
    private int _wrappedLadder = -1;
    private float _wrappedWidth = -1f;
    private float _wrappedHeight;

    /// <summary>Counts changes of the text and of what its parsing depends on.</summary>
    internal int ContentVersion => _contentVersion;

    internal TextLayout Layout => _layout;

    internal List<RichElement> Elements
    {
        get
        {
            EnsureParsed();
            return _elements;
        }
    }

    private void ContentChanged()
    {
        _contentVersion++;
        SetMeshDirty();
    }

    private void EnsureParsed()
    {
        if (_parsedVersion == _contentVersion) return;
        _parsedVersion = _contentVersion;
        Parser.Parse(_text, _fontSize, _richText, _spriteSet ?? UI.SpriteSet.Default, _elements, _bold, _italic);
    }

    private TextSettings Settings(float pixelsPerUnit, bool wrap) => new()
    {
        BaseSize = _fontSize,
        Wrap = wrap,
        Alignment = _alignment,
        Overflow = _overflow,
        LineSpacing = _lineSpacing,
        CharacterSpacing = _characterSpacing,
        PixelsPerUnit = pixelsPerUnit,
        BoldBase = _bold,
    };

    private Vector2 Measure()
    {
        int ladder = Font.LadderSize(_fontSize * _pixelsPerUnit);
        if (_measuredVersion == _contentVersion && _measuredLadder == ladder) return _measured;
        EnsureParsed();
        var layout = _measureLayout ??= new TextLayout();
        layout.Run(_elements, Font, Settings(_pixelsPerUnit, wrap: false), new Rect(0, 0, float.MaxValue / 4, float.MaxValue / 4));
        _measured = layout.ContentSize;
        _measuredVersion = _contentVersion;
        _measuredLadder = ladder;
        return _measured;
    }

    /// <summary>The text's height when laid out <paramref name="width"/> canvas units wide, wrapping as <see cref="WordWrap"/> says.</summary>
    /// <remarks>For lists whose rows are as tall as their text; kept until the text, a setting or the width changes.</remarks>
    public float PreferredHeightFor(float width)
    {
        if (!_wrap || !(width > 0f) || !float.IsFinite(width)) return Measure().Y;
        int ladder = Font.LadderSize(_fontSize * _pixelsPerUnit);
        if (_wrappedVersion == _contentVersion && _wrappedLadder == ladder && _wrappedWidth == width) return _wrappedHeight;
        EnsureParsed();
        var layout = _measureLayout ??= new TextLayout();
        layout.Run(_elements, Font, Settings(_pixelsPerUnit, wrap: true), new Rect(0, 0, width, float.MaxValue / 4));
        _wrappedHeight = layout.ContentSize.Y;
        _wrappedVersion = _contentVersion;
        _wrappedLadder = ladder;
        _wrappedWidth = width;
        return _wrappedHeight;
    }

    /// <summary>Lays the text out now at the last known pixel scale, for callers that need glyph positions.</summary>
    internal void EnsureLayoutNow() => GetMesh(_pixelsPerUnit);

    /// <remarks>
    /// A scale that pulses (a pop) would otherwise lay the text out again every few frames; a nearby face is kept
    /// until the new size has held for a moment, so short pulses cost nothing and settled text is sharp again.
    /// </remarks>
    protected override bool NeedsRebuild(float pixelsPerUnit)
    {
        if (!_layout.Exact) return true;
        int ideal = Font.LadderSize(_fontSize * pixelsPerUnit);
        if (ideal == _builtBaseLadder)
        {
            _settling = 0;
            return false;
        }
        float ratio = ideal / (float)_builtBaseLadder;
        return ratio > 1.15f || ratio < 0.87f || ++_settling >= SettleFrames;
    }

    protected override void PopulateMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
        _pixelsPerUnit = pixelsPerUnit;
        _settling = 0;
        _builtBaseLadder = Font.LadderSize(_fontSize * pixelsPerUnit);
        EnsureParsed();
        _layout.Run(_elements, Font, Settings(pixelsPerUnit, _wrap), rect);
        AddMarks(mesh);
        for (int i = 0; i < _elements.Count; i++)
        {
            ref readonly var p = ref _layout.PlacementAt(i);
            if (!p.Visible) continue;
            var e = _elements[i];
            if (e.IsSprite) AddSprite(mesh, e, p);
            else if (!e.IsLineBreak && !e.IsSpace) AddGlyph(mesh, e.Codepoint, e.Style, p);
        }
        if (_layout.HasEllipsis) AddGlyph(mesh, 0x2026, _layout.EllipsisStyle, _layout.EllipsisPlacement);
        AddLines(mesh);
    }

    private void AddGlyph(UiMesh mesh, int codepoint, in RichStyle style, in TextLayout.Placement p)
    {
        var face = p.Face;
        if (face.AtlasTexture == 0) return;
        var glyph = face.GetGlyph(codepoint);
        if (glyph.Width == 0 || glyph.Height == 0) return;
        bool italic = style.Italic;
        mesh.BeginSegment(null, face.AtlasTexture, snap: !italic);
        float left = p.X + glyph.OffsetX * p.Unit;
        float top = p.Baseline + glyph.Top * p.Unit;
        float right = left + glyph.Width / face.AtlasScale * p.Unit;
        float bottom = top - glyph.Height / face.AtlasScale * p.Unit;
        float slantTop = italic ? (top - p.Baseline) * ItalicSlant : 0f;
        float slantBottom = italic ? (bottom - p.Baseline) * ItalicSlant : 0f;
        var uvMin = new Vector2((float)glyph.AtlasX / face.AtlasWidth, (float)glyph.AtlasY / face.AtlasHeight);
        var uvMax = new Vector2((float)(glyph.AtlasX + glyph.Width) / face.AtlasWidth, (float)(glyph.AtlasY + glyph.Height) / face.AtlasHeight);
        var (color, own) = GlyphColor(style);
        mesh.AddQuad(
            new Vector2(left + slantBottom, bottom), new Vector2(left + slantTop, top), new Vector2(right + slantTop, top), new Vector2(right + slantBottom, bottom),
            new Vector2(uvMin.X, uvMax.Y), uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax,
            color, own);
    }

    private static void AddSprite(UiMesh mesh, in RichElement e, in TextLayout.Placement p)
    {
        var sprite = e.Sprite!;
        float height = (p.Face.Ascent + p.Face.Descent) * p.Unit;
        float width = height * sprite.Rect.Width / sprite.Rect.Height;
        float bottom = p.Baseline - p.Face.Descent * p.Unit;
        mesh.BeginSegment(sprite.Texture, tinted: e.TintSprite);
        var color = Color.White.WithAlpha(e.Style.Alpha);
        mesh.AddRect(new Vector2(p.X, bottom), new Vector2(p.X + width, bottom + height), sprite.UvAt(Vector2.Zero), sprite.UvAt(Vector2.One), color, ownColor: !e.TintSprite);
    }

    private void AddMarks(UiMesh mesh)
    {
        for (int i = 0; i < _elements.Count; i++)
        {
            var style = _elements[i].Style;
            ref readonly var p = ref _layout.PlacementAt(i);
            if (!style.HasMark || !p.Visible || _elements[i].IsLineBreak) continue;
            mesh.BeginSegment(null);
            mesh.AddRect(new Vector2(p.X, p.Baseline - p.Descent), new Vector2(p.X + p.Advance, p.Baseline + p.Ascent), Vector2.Zero, Vector2.Zero, style.Mark, ownColor: true);
        }
    }

    /// <summary>Underlines and strike-throughs, one bar per character so colours and sizes follow the tags.</summary>
    private void AddLines(UiMesh mesh)
    {
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            if (!(e.Style.Underline || e.Style.Strikethrough) || e.IsLineBreak) continue;
            ref readonly var p = ref _layout.PlacementAt(i);
            if (!p.Visible) continue;
            float size = e.Style.Size, thickness = MathF.Max(1f / MathF.Max(_pixelsPerUnit, 1e-3f), size * 0.06f);
            var (color, own) = GlyphColor(e.Style);
            mesh.BeginSegment(null);
            if (e.Style.Underline) Bar(mesh, p, p.Baseline - size * 0.12f, thickness, color, own);
            if (e.Style.Strikethrough) Bar(mesh, p, p.Baseline + size * 0.28f, thickness, color, own);
        }
    }

    private static void Bar(UiMesh mesh, in TextLayout.Placement p, float y, float thickness, Color color, bool own) =>
        mesh.AddRect(new Vector2(p.X, y - thickness * 0.5f), new Vector2(p.X + p.Advance, y + thickness * 0.5f), Vector2.Zero, Vector2.Zero, color, own);

    private static (Color Color, bool Own) GlyphColor(in RichStyle style) => style.HasColor
        ? (style.Color.WithAlpha(style.Color.A * style.Alpha), true)
        : (Color.White.WithAlpha(style.Alpha), false);
}
