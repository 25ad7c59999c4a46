using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>The look of one character of rich text, as its tags left it.</summary>
internal struct RichStyle
{
    /// <summary>Font size in canvas units.</summary>
    public float Size;

    /// <summary>The colour from a colour tag; meaningful when <see cref="HasColor"/>.</summary>
    public Color Color;

    public bool HasColor;
    public bool Bold;
    public bool Italic;
    public bool Underline;
    public bool Strikethrough;
    public bool HasMark;
    public Color Mark;

    /// <summary>Baseline shift in canvas units, up positive.</summary>
    public float VerticalOffset;

    /// <summary>−1 for no alignment tag, otherwise a <see cref="HorizontalAlign"/>.</summary>
    public sbyte Align;

    /// <summary>Alpha multiplier from an alpha tag.</summary>
    public float Alpha;

    /// <summary>The family from a font tag; null for the label's own.</summary>
    public Font? Font;
}
