using System.Numerics;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

/// <summary>Places parsed rich text in a rectangle: line breaks, wrapping, alignment, truncation.</summary>
/// <remarks>Buffers grow to the longest text laid out and are reused.</remarks>
internal sealed partial class TextLayout
{
    private const float Epsilon = 1e-3f;

    private Placement[] _placed = new Placement[32];
    private Line[] _lines = new Line[4];

    public int ElementCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Lines kept after truncation; lines from here on are not shown.</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>False when a stand-in face was used; the text should be laid out again later.</summary>
    public bool Exact { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 ContentSize { get; private set; }

    public bool HasEllipsis { get; private set; }

    public Placement EllipsisPlacement { get; private set; }

    public ref readonly Placement PlacementAt(int index) => ref _placed[index];

    public ref readonly Line LineAt(int index) => ref _lines[index];

    /// <summary>Lays out <paramref name="elements"/> in <paramref name="rect"/> (the label's own units).</summary>
    public void Run(List<RichElement> elements, Font font, in TextSettings settings, Rect rect)
    {
        ElementCount = elements.Count;
        if (_placed.Length < ElementCount) Array.Resize(ref _placed, Math.Max(ElementCount, _placed.Length * 2));
        Exact = true;
        HasEllipsis = false;
        Measure(elements, font, settings);
        BreakLines(elements, settings.Wrap ? rect.Width : float.PositiveInfinity);
        MeasureLines(elements, font, settings);
        Place(elements, font, settings, rect);
    }

    private void Measure(List<RichElement> elements, Font font, in TextSettings settings)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            ref var p = ref _placed[i];
            var face = FaceFor(font, e.Style, settings.PixelsPerUnit);
            float unit = e.Style.Size / face.PixelSize;
            p = default;
            p.Face = face;
            p.Unit = unit;
            p.Ascent = face.Ascent * unit + MathF.Max(0f, e.Style.VerticalOffset);
            p.Descent = face.Descent * unit - MathF.Min(0f, e.Style.VerticalOffset);
            p.LineHeight = face.LineHeight * unit;
            if (e.IsSprite)
            {
                float height = (face.Ascent + face.Descent) * unit;
                var size = e.Sprite!.Rect.Size;
                p.Advance = height * size.X / size.Y * 1.05f;
            }
            else if (!e.IsLineBreak)
            {
                p.Advance = face.GetGlyph(e.Codepoint).Advance * unit + settings.CharacterSpacing;
            }
        }
    }

    internal FontFace FaceFor(Font font, in RichStyle style, float pixelsPerUnit)
    {
        var face = (style.Font ?? font).GetFace(style.Bold, Font.LadderSize(style.Size * pixelsPerUnit), out bool exact);
        if (!exact) Exact = false;
        return face;
    }

    private void BreakLines(List<RichElement> elements, float maxWidth)
    {
        LineCount = 0;
        int start = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.IsLineBreak)
            {
                AddLine(start, i, i + 1);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = _placed[i].Advance;
            if (!e.IsSpace && x + advance > maxWidth + Epsilon && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace, lastSpace + 1);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(start, i, i);
                    start = i;
                }
                lastSpace = -1;
                x = 0f;
                for (int k = start; k < i; k++) x += _placed[k].Advance;
            }
            x += advance;
            if (e.IsSpace) lastSpace = i;
        }
        AddLine(start, elements.Count, elements.Count);
    }

    private void AddLine(int start, int end, int next)
    {
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new Line { Start = start, End = end, Next = next };
    }

    /// <summary>One character's or sprite's place: pen position on its baseline and its metrics, in canvas units.</summary>
    internal struct Placement
    {
        public FontFace Face;
        public float Unit;
        public float Advance;
        public float Ascent;
        public float Descent;
        public float LineHeight;
        public float X;
        public float Baseline;
        public int Line;
        public bool Visible;
    }

    /// <summary>Elements [Start, End) on one line; <see cref="Next"/> is where the following line starts.</summary>
    internal struct Line
    {
        public int Start;
        public int End;
        public int Next;
        public float Width;
        public float Ascent;
        public float Descent;
        public float LineHeight;
        public float Baseline;
        public float Left;
        public sbyte Align;
    }
}

/// <summary>How a label lays out its text.</summary>
internal struct TextSettings
{
    public float BaseSize;
    public bool Wrap;
    public TextAnchor Alignment;
    public TextOverflow Overflow;
    public float LineSpacing;
    public float CharacterSpacing;
    public float PixelsPerUnit;
    public bool BoldBase;
}
