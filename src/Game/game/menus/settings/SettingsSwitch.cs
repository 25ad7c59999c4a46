namespace Menus;

/// <summary>One on/off row of the settings popup: its object's name, its caption, and how it reads and writes the option.</summary>
/// <param name="Write">Applies and saves the option at once.</param>
public sealed record SettingsSwitch(string Name, string Caption, Func<bool> Read, Action<bool> Write);
