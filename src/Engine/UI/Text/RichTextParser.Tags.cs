using System.Globalization;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

internal sealed partial class RichTextParser
{
    private readonly char[] _name = new char[16];

    /// <summary>Reads and applies the tag at <paramref name="start"/>; false leaves the text to be shown as written.</summary>
    private bool TryReadTag(string text, int start, out int end, out bool startsLiteral)
    {
        startsLiteral = false;
        end = -1;
        int limit = Math.Min(text.Length, start + MaxTagLength);
        for (int k = start + 1; k < limit; k++)
        {
            char c = text[k];
            if (c == '>')
            {
                end = k;
                break;
            }
            if (c == '<' || c == '\n') return false;
        }
        if (end < 0) return false;

        // The name must follow the bracket directly, so "a < b > c" stays text.
        var content = text.AsSpan(start + 1, end - start - 1).TrimEnd();
        bool closing = content.Length > 0 && content[0] == '/';
        if (closing) content = content[1..];
        if (content.Length > 0 && content[^1] == '/') content = content[..^1].TrimEnd();

        int n = 0;
        while (n < content.Length && (char.IsAsciiLetter(content[n]) || content[n] == '-')) n++;
        if (n == 0 || n > 16) return false;
        var name = _name.AsSpan(0, n);
        content[..n].ToLowerInvariant(name);

        var rest = content[n..].TrimStart();
        ReadOnlySpan<char> value = default;
        bool hasValue = false;
        if (rest.Length > 0 && rest[0] == '=')
        {
            rest = rest[1..].TrimStart();
            if (!TryReadValue(rest, out value, out rest)) return false;
            hasValue = true;
            rest = rest.TrimStart();
        }
        return closing ? Close(name, hasValue || rest.Length > 0) : Open(name, value, hasValue, rest, ref startsLiteral);
    }

    private bool Open(ReadOnlySpan<char> name, ReadOnlySpan<char> value, bool hasValue, ReadOnlySpan<char> attributes, ref bool startsLiteral)
    {
        bool plain = !hasValue && attributes.IsEmpty;
        switch (name)
        {
            case "b" when plain: _bold++; return true;
            case "i" when plain: _italic++; return true;
            case "u" when plain: _underline++; return true;
            case "s" when plain: _strike++; return true;
            case "br" when plain: AddCharacter('\n'); return true;
            case "noparse" when plain: startsLiteral = true; return true;
            case "sub" when plain: return OpenScript(-0.15f);
            case "sup" when plain: return OpenScript(0.4f);
            case "font" when hasValue: return OpenFont(value);
            case "sprite": return OpenSprite(value, hasValue, attributes);
        }
        if (!hasValue || !attributes.IsEmpty) return false;
        switch (name)
        {
            case "size":
                if (!TryParseSize(value, out float size)) return false;
                _sizes.Push(_style.Size);
                _style.Size = size;
                return true;
            case "color":
                if (!TryParseColor(value, out var color)) return false;
                _colors.Push((_style.Color, _style.HasColor));
                _style.Color = color;
                _style.HasColor = true;
                return true;
            case "mark":
                if (!TryParseColor(value, out var mark)) return false;
                _marks.Push((_style.Mark, _style.HasMark));
                _style.Mark = mark;
                _style.HasMark = true;
                return true;
            case "voffset":
                if (!TryParseLength(value, _style.Size, out float offset)) return false;
                _offsets.Push(_style.VerticalOffset);
                _style.VerticalOffset = offset;
                return true;
            case "align":
                sbyte align = ParseAlign(value);
                if (align < 0) return false;
                _aligns.Push(_style.Align);
                _style.Align = align;
                return true;
            case "alpha":
                if (value.Length != 3 || value[0] != '#' || !byte.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte alpha)) return false;
                _alphas.Push(_style.Alpha);
                _style.Alpha = alpha / 255f;
                return true;
            default:
                return false;
        }
    }

    private bool Close(ReadOnlySpan<char> name, bool hasExtra)
    {
        if (hasExtra) return false;
        switch (name)
        {
            case "b": if (_bold > 0) _bold--; return true;
            case "i": if (_italic > 0) _italic--; return true;
            case "u": if (_underline > 0) _underline--; return true;
            case "s": if (_strike > 0) _strike--; return true;
            case "br": AddCharacter('\n'); return true;
            case "font":
                if (_fonts.TryPop(out var font)) _style.Font = font;
                return true;
            case "noparse":
            case "sprite":
                return true;
            case "size":
                if (_sizes.TryPop(out float size)) _style.Size = size;
                return true;
            case "color":
                if (_colors.TryPop(out var color)) (_style.Color, _style.HasColor) = color;
                return true;
            case "mark":
                if (_marks.TryPop(out var mark)) (_style.Mark, _style.HasMark) = mark;
                return true;
            case "voffset":
                if (_offsets.TryPop(out float offset)) _style.VerticalOffset = offset;
                return true;
            case "align":
                if (_aligns.TryPop(out sbyte align)) _style.Align = align;
                return true;
            case "alpha":
                if (_alphas.TryPop(out float alpha)) _style.Alpha = alpha;
                return true;
            case "sub":
            case "sup":
                if (_scripts.TryPop(out var script)) (_style.Size, _style.VerticalOffset) = script;
                return true;
            default:
                return false;
        }
    }

    private bool OpenScript(float raiseEm)
    {
        _scripts.Push((_style.Size, _style.VerticalOffset));
        _style.VerticalOffset += _style.Size * raiseEm;
        _style.Size *= 0.7f;
        return true;
    }

    /// <summary>Switches to a font family; an empty name keeps the current one, so the closing tag still pairs.</summary>
    private bool OpenFont(ReadOnlySpan<char> family)
    {
        _fonts.Push(_style.Font);
        if (!family.IsWhiteSpace()) _style.Font = Font.Get(family);
        return true;
    }

    private bool OpenSprite(ReadOnlySpan<char> value, bool hasValue, ReadOnlySpan<char> attributes)
    {
        ReadOnlySpan<char> spriteName = default;
        int index = -1;
        bool tint = false;
        if (hasValue && !TryNameOrIndex(value, ref spriteName, ref index)) return false;
        while (!attributes.IsEmpty)
        {
            int n = 0;
            while (n < attributes.Length && char.IsAsciiLetter(attributes[n])) n++;
            if (n == 0) return false;
            var key = attributes[..n];
            attributes = attributes[n..].TrimStart();
            if (attributes.IsEmpty || attributes[0] != '=') return false;
            attributes = attributes[1..].TrimStart();
            if (!TryReadValue(attributes, out var attributeValue, out attributes)) return false;
            attributes = attributes.TrimStart();
            if (key.Equals("name", StringComparison.OrdinalIgnoreCase)) spriteName = attributeValue;
            else if (key.Equals("index", StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(attributeValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out index)) return false;
            }
            else if (key.Equals("tint", StringComparison.OrdinalIgnoreCase)) tint = attributeValue is "1" or "true";
            else if (!key.Equals("color", StringComparison.OrdinalIgnoreCase) && !key.Equals("anim", StringComparison.OrdinalIgnoreCase)) return false;
        }
        if (spriteName.IsEmpty && index < 0) return false;

        Sprite? sprite = null;
        if (_sprites != null)
        {
            if (!spriteName.IsEmpty) _sprites.TryGet(spriteName, out sprite!);
            else sprite = _sprites.Get(index);
        }
        // A well-formed tag naming a sprite the set lacks shows nothing rather than its markup.
        if (sprite != null) AddSprite(sprite, tint);
        return true;
    }

    private static bool TryNameOrIndex(ReadOnlySpan<char> value, ref ReadOnlySpan<char> name, ref int index)
    {
        if (value.IsEmpty) return false;
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out index)) return true;
        index = -1;
        name = value;
        return true;
    }

    private static bool TryReadValue(ReadOnlySpan<char> input, out ReadOnlySpan<char> value, out ReadOnlySpan<char> rest)
    {
        value = default;
        rest = input;
        if (input.IsEmpty) return false;
        char quote = input[0];
        if (quote is '"' or '\'')
        {
            int close = input[1..].IndexOf(quote);
            if (close < 0) return false;
            value = input.Slice(1, close);
            rest = input[(close + 2)..];
            return true;
        }
        int n = 0;
        while (n < input.Length && !char.IsWhiteSpace(input[n])) n++;
        value = input[..n];
        rest = input[n..];
        return n > 0;
    }
}
