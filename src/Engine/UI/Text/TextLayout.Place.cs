using System.Numerics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

internal sealed partial class TextLayout
{
    private const int Ellipsis = 0x2026;

    private void MeasureLines(List<RichElement> elements, Font font, in TextSettings settings)
    {
        var baseStyle = new RichStyle { Size = settings.BaseSize, Bold = settings.BoldBase };
        var baseFace = FaceFor(font, baseStyle, settings.PixelsPerUnit);
        float baseUnit = settings.BaseSize / baseFace.PixelSize;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref _lines[l];
            line.Ascent = baseFace.Ascent * baseUnit;
            line.Descent = baseFace.Descent * baseUnit;
            line.LineHeight = baseFace.LineHeight * baseUnit;
            bool sized = false;
            float width = 0f, trimmed = 0f;
            for (int i = line.Start; i < line.End; i++)
            {
                ref var p = ref _placed[i];
                if (!sized)
                {
                    (line.Ascent, line.Descent, line.LineHeight) = (p.Ascent, p.Descent, p.LineHeight);
                    sized = true;
                }
                line.Ascent = MathF.Max(line.Ascent, p.Ascent);
                line.Descent = MathF.Max(line.Descent, p.Descent);
                line.LineHeight = MathF.Max(line.LineHeight, p.LineHeight);
                width += p.Advance;
                if (!elements[i].IsSpace) trimmed = width;
            }
            line.Width = trimmed;
            line.Align = line.Start < elements.Count ? elements[line.Start].Style.Align : (sbyte)-1;
        }
    }

    private void Place(List<RichElement> elements, Font font, in TextSettings settings, Rect rect)
    {
        float baseline = 0f, height = 0f, widest = 0f;
        VisibleLineCount = LineCount;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref _lines[l];
            baseline = l == 0
                ? -line.Ascent
                : baseline - MathF.Max(line.LineHeight, line.Ascent + _lines[l - 1].Descent) * settings.LineSpacing;
            line.Baseline = baseline;
            float bottom = -baseline + line.Descent;
            if (settings.Overflow != TextOverflow.Overflow && l > 0 && bottom > rect.Height + Epsilon)
            {
                VisibleLineCount = l;
                break;
            }
            height = bottom;
            widest = MathF.Max(widest, line.Width);
        }
        ContentSize = new Vector2(widest, height);

        int row = (int)settings.Alignment / 3, column = (int)settings.Alignment % 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - height) * 0.5f,
            _ => rect.YMin + height,
        };

        bool clipped = VisibleLineCount < LineCount;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref _lines[l];
            bool visible = l < VisibleLineCount;
            int align = line.Align >= 0 ? line.Align : column;
            line.Baseline += top;
            line.Left = rect.XMin + align switch
            {
                1 => (rect.Width - line.Width) * 0.5f,
                2 => rect.Width - line.Width,
                _ => 0f,
            };
            float x = line.Left;
            for (int i = line.Start; i < line.Next && i < elements.Count; i++)
            {
                ref var p = ref _placed[i];
                p.Line = l;
                p.X = x;
                p.Baseline = line.Baseline + elements[i].Style.VerticalOffset;
                p.Visible = visible && i < line.End;
                if (p.Visible && settings.Overflow != TextOverflow.Overflow && !settings.Wrap && x + p.Advance > rect.XMax + Epsilon)
                {
                    p.Visible = false;
                    clipped = true;
                }
                x += p.Advance;
            }
        }
        if (clipped && settings.Overflow == TextOverflow.Ellipsis && VisibleLineCount > 0) PlaceEllipsis(elements, font, settings, rect);
    }

    /// <summary>Ends the last shown line with "…", dropping characters until it fits.</summary>
    private void PlaceEllipsis(List<RichElement> elements, Font font, in TextSettings settings, Rect rect)
    {
        ref var line = ref _lines[VisibleLineCount - 1];
        int last = line.End - 1;
        var style = last >= line.Start ? elements[last].Style : new RichStyle { Size = settings.BaseSize, Bold = settings.BoldBase };
        var face = FaceFor(font, style, settings.PixelsPerUnit);
        float unit = style.Size / face.PixelSize;
        float advance = face.GetGlyph(Ellipsis).Advance * unit;
        while (last >= line.Start && (!_placed[last].Visible || _placed[last].X + _placed[last].Advance + advance > rect.XMax + Epsilon || elements[last].IsSpace))
        {
            _placed[last].Visible = false;
            last--;
        }
        float x = last >= line.Start ? _placed[last].X + _placed[last].Advance : line.Left;
        HasEllipsis = true;
        EllipsisPlacement = new Placement
        {
            Face = face,
            Unit = unit,
            Advance = advance,
            X = x,
            Baseline = line.Baseline + style.VerticalOffset,
            Line = VisibleLineCount - 1,
            Visible = true,
        };
        EllipsisStyle = style;
    }

    public RichStyle EllipsisStyle { get; private set; }
}
