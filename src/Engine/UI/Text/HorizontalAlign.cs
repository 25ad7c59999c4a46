namespace Brelvane.Engine.UI;

/// <summary>Where lines of text sit across their rectangle.</summary>
public enum HorizontalAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
}
