namespace Brelvane.Engine.UI;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and an optional picture.</summary>
[Serializable]
public sealed class DropdownOption
{
    public string Text = string.Empty;

    public Sprite? Image;

    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text ?? string.Empty;
        Image = image;
    }
}
