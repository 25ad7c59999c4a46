namespace Brelvane.Engine.UI;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rectangle's edges.</summary>
    Overflow = 0,

    /// <summary>Lines below the rectangle are left out.</summary>
    Truncate = 1,

    /// <summary>Lines below are left out and the last shown line ends in "…".</summary>
    Ellipsis = 2,
}
