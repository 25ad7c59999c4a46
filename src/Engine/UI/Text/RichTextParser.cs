using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Turns rich text into styled characters, sprites and line breaks.</summary>
/// <remarks>
/// Tags: <c>b i u s sub sup mark=#c color=#c|name size=N|N%|Nem|+N voffset=N|Nem|N% align=left|center|right
/// alpha=#AA sprite name=X|index=N [tint=1] br font=family noparse</c>. Values may be quoted. A tag left open applies to the
/// end; a closing tag with nothing open is dropped; anything else in angle brackets is shown as written. Never throws on
/// bad input. Buffers are reused, so parsing the same kind of text again allocates nothing.
/// </remarks>
internal sealed partial class RichTextParser
{
    private const int MaxTagLength = 128;

    private readonly ValueStack<float> _sizes = new();
    private readonly ValueStack<(Color Color, bool Has)> _colors = new();
    private readonly ValueStack<(Color Color, bool Has)> _marks = new();
    private readonly ValueStack<float> _offsets = new();
    private readonly ValueStack<sbyte> _aligns = new();
    private readonly ValueStack<float> _alphas = new();
    private readonly ValueStack<(float Size, float Offset)> _scripts = new();
    private readonly ValueStack<Font?> _fonts = new();
    private int _bold, _italic, _underline, _strike;
    private RichStyle _style;
    private float _baseSize;
    private SpriteSet? _sprites;
    private List<RichElement> _output = null!;

    /// <summary>Parses <paramref name="text"/> into <paramref name="output"/>, which is cleared first.</summary>
    /// <param name="bold">The label's own weight: its text is bold outside any tags, and a closing tag can take it off.</param>
    /// <param name="italic">The label's own slant, likewise.</param>
    public void Parse(string? text, float baseSize, bool richText, SpriteSet? sprites, List<RichElement> output, bool bold = false, bool italic = false)
    {
        output.Clear();
        if (string.IsNullOrEmpty(text)) return;
        Reset(baseSize, sprites, output);
        _bold = bold ? 1 : 0;
        _italic = italic ? 1 : 0;
        bool literal = false;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<' && richText)
            {
                if (literal)
                {
                    if (MatchesAt(text, i, "</noparse>"))
                    {
                        literal = false;
                        i += "</noparse>".Length;
                        continue;
                    }
                }
                else if (TryReadTag(text, i, out int end, out bool startsLiteral))
                {
                    literal = startsLiteral;
                    i = end + 1;
                    continue;
                }
            }
            if (c == '\r')
            {
                if (i + 1 < text.Length && text[i + 1] == '\n') i++;
                AddCharacter('\n');
                i++;
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                AddCharacter(char.ConvertToUtf32(c, text[i + 1]));
                i += 2;
                continue;
            }
            AddCharacter(c);
            i++;
        }
    }

    private void Reset(float baseSize, SpriteSet? sprites, List<RichElement> output)
    {
        _baseSize = baseSize;
        _sprites = sprites;
        _output = output;
        _sizes.Clear();
        _colors.Clear();
        _marks.Clear();
        _offsets.Clear();
        _aligns.Clear();
        _alphas.Clear();
        _scripts.Clear();
        _fonts.Clear();
        _bold = _italic = _underline = _strike = 0;
        _style = new RichStyle { Size = baseSize, Align = -1, Alpha = 1f };
    }

    private void AddCharacter(int codepoint)
    {
        _style.Bold = _bold > 0;
        _style.Italic = _italic > 0;
        _style.Underline = _underline > 0;
        _style.Strikethrough = _strike > 0;
        _output.Add(new RichElement { Codepoint = codepoint, Style = _style });
    }

    private void AddSprite(Sprite sprite, bool tint)
    {
        AddCharacter(0);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_output);
        span[^1].Sprite = sprite;
        span[^1].TintSprite = tint;
    }

    private static bool MatchesAt(string text, int index, string token) =>
        string.Compare(text, index, token, 0, token.Length, StringComparison.OrdinalIgnoreCase) == 0;

    /// <summary>A small stack that remembers the value to return to when a tag closes.</summary>
    private sealed class ValueStack<T>
    {
        private T[] _items = new T[8];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(T value)
        {
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[Count++] = value;
        }

        public bool TryPop(out T value)
        {
            if (Count == 0)
            {
                value = default!;
                return false;
            }
            value = _items[--Count];
            return true;
        }
    }
}
