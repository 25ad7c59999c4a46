namespace Brelvane.Engine.UI;

/// <summary>One visible thing of parsed rich text: a character, an inline sprite or a line break.</summary>
internal struct RichElement
{
    /// <summary>The character; '\n' for a line break; 0 for a sprite.</summary>
    public int Codepoint;

    /// <summary>The sprite, for an inline sprite.</summary>
    public Sprite? Sprite;

    /// <summary>Whether an inline sprite takes the text's colour.</summary>
    public bool TintSprite;

    public RichStyle Style;

    public readonly bool IsSprite => Sprite != null;

    public readonly bool IsLineBreak => Codepoint == '\n' && Sprite is null;

    public readonly bool IsSpace => Sprite is null && (Codepoint == ' ' || Codepoint == '\t' || Codepoint == 0x200B);
}
