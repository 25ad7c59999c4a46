using Brelvane.Engine.Haptics;
using EngineHaptics = Brelvane.Engine.Haptics.HapticDevice;

namespace BrelvaneTools.Menus.Utils;

/// <summary>Plays a <see cref="HapticPreset"/> on the engine's haptics.</summary>
public static class HapticPresets
{
    /// <summary>The engine's pattern for a preset; the desktop's set has no rigid or soft impact, so those play heavy and light.</summary>
    public static HapticPattern? PatternOf(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => HapticPattern.Selection,
        HapticPreset.Success => HapticPattern.Success,
        HapticPreset.Warning => HapticPattern.Warning,
        HapticPreset.Failure => HapticPattern.Failure,
        HapticPreset.LightImpact or HapticPreset.SoftImpact => HapticPattern.Light,
        HapticPreset.MediumImpact => HapticPattern.Medium,
        HapticPreset.HeavyImpact or HapticPreset.RigidImpact => HapticPattern.Heavy,
        _ => null,
    };

    /// <summary>Plays the preset directly, past the game's options; false for <see cref="HapticPreset.None"/> or an unknown value.</summary>
    public static bool Play(HapticPreset preset) => PatternOf(preset) is { } pattern && EngineHaptics.Play(pattern);
}
