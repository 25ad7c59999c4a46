using Brelvane.Engine.UI;
using BrelvaneFramework;

namespace Menus;

/// <summary>The settings popup's on/off rows, top to bottom; a new option is one more entry here.</summary>
/// <remarks>The popup's template makes one row per entry and the popup reads and writes each through it, so nothing else changes.</remarks>
public static class SettingsRows
{
    public static readonly IReadOnlyList<SettingsSwitch> Switches =
    [
        new("Sound", "SOUND", static () => !GameOptionsService.IsSoundMuted, static on => GameOptionsService.MuteSound(!on)),
        new("Music", "MUSIC", static () => !GameOptionsService.IsMusicMuted, static on => GameOptionsService.MuteMusic(!on)),
        new("Haptics", "HAPTICS", static () => GameOptionsService.HapticsEnabled, static on => GameOptionsService.EnableHaptics(on)),
        new("Ghost", "GHOST", static () => GameOptionsService.GhostEnabled, static on => GameOptionsService.EnableGhost(on)),
        new("Fullscreen", "WINDOWED", static () => GameOptionsService.Fullscreen, static on => GameOptionsService.SetFullscreen(on),
            new SettingsToggle("FULL SCREEN", static () => SpriteFactory.FullScreen, static () => SpriteFactory.Windowed)),
    ];

    /// <summary>The game speeds the speed row steps through, from full speed down.</summary>
    public static readonly float[] Speeds = [1f, 0.9f, 0.8f, 0.7f];
}
