using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Rich text in a rectangle: size, colour, bold and italic, alignment, wrapping, overflow, inline sprites.</summary>
/// <remarks>
/// Sizes are canvas units. The text is parsed and laid out again only when the text, a setting, the rectangle or the
/// pixel scale changes; the laid-out glyphs are kept in between. See <see cref="RichTextParser"/> for the tags.
/// </remarks>
public sealed partial class Label : Graphic
{
    [Serialized] private string _text = string.Empty;
    [Serialized] private float _fontSize = 36f;
    [Serialized] private bool _bold;
    [Serialized] private bool _italic;
    [Serialized] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Serialized] private bool _wrap = true;
    [Serialized] private TextOverflow _overflow = TextOverflow.Overflow;
    [Serialized] private bool _richText = true;
    [Serialized] private float _lineSpacing = 1f;
    [Serialized] private float _characterSpacing;
    [Serialized] private Font? _font;
    [Serialized] private SpriteSet? _spriteSet;

    private int _shownNumber;
    private bool _showsNumber;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            _showsNumber = false;
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            ContentChanged();
        }
    }

    /// <summary>Shows a whole number; a new string is made only when the number changes.</summary>
    public void SetText(int value)
    {
        if (_showsNumber && value == _shownNumber) return;
        Text = value.ToString(CultureInfo.InvariantCulture);
        _shownNumber = value;
        _showsNumber = true;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            float size = float.IsFinite(value) ? Math.Clamp(value, 1f, 2000f) : 36f;
            if (size == _fontSize) return;
            _fontSize = size;
            ContentChanged();
        }
    }

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold == value) return;
            _bold = value;
            ContentChanged();
        }
    }

    public bool Italic
    {
        get => _italic;
        set
        {
            if (_italic == value) return;
            _italic = value;
            ContentChanged();
        }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetLayout(ref _alignment, value);
    }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wrap;
        set => SetLayout(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => SetLayout(ref _overflow, value);
    }

    /// <summary>Whether tags are read; false shows the text exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            ContentChanged();
        }
    }

    /// <summary>Distance between lines as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetLayout(ref _lineSpacing, float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Extra space after each character, in canvas units.</summary>
    public float CharacterSpacing
    {
        get => _characterSpacing;
        set => SetLayout(ref _characterSpacing, float.IsFinite(value) ? value : 0f);
    }

    public Font Font
    {
        get => _font ?? Font.Default;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            ContentChanged();
        }
    }

    /// <summary>Where sprite tags find their sprites; <see cref="UI.SpriteSet.Default"/> when null.</summary>
    public SpriteSet? SpriteSet
    {
        get => _spriteSet;
        set
        {
            if (ReferenceEquals(_spriteSet, value)) return;
            _spriteSet = value;
            ContentChanged();
        }
    }

    /// <summary>The text's width on one line per line break, and its height, in canvas units.</summary>
    public override Vector2 PreferredSize => Measure();

    public float PreferredWidth => PreferredSize.X;

    public float PreferredHeight => PreferredSize.Y;

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetMeshDirty();
    }
}
