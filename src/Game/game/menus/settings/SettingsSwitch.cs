using Brelvane.Engine.UI;

namespace Menus;

/// <summary>One on/off row of the settings popup: its object's name, its caption, and how it reads and writes the option.</summary>
/// <param name="Write">Applies and saves the option at once.</param>
/// <param name="Toggle">Set for a choice between two modes: the row shows a toggle with the mode's icon, and its caption names the mode.</param>
public sealed record SettingsSwitch(string Name, string Caption, Func<bool> Read, Action<bool> Write, SettingsToggle? Toggle = null)
{
    /// <summary>What the row's caption reads with the option on or off.</summary>
    public string CaptionFor(bool on) => on && Toggle != null ? Toggle.OnCaption : Caption;
}

/// <summary>A two-way row's look: its caption when on (the row's own caption reads the off mode) and each mode's icon.</summary>
public sealed record SettingsToggle(string OnCaption, Func<Sprite> OnIcon, Func<Sprite> OffIcon);
