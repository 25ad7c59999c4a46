using Brelvane.Engine.Haptics;
using EngineHaptics = Brelvane.Engine.Haptics.Haptics;

namespace BrelvaneTools.Menus.Utils;

/// <summary>The haptics library's presets as the menu buttons store them; <see cref="None"/> plays nothing.</summary>
public enum HapticPreset
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}

/// <summary>Plays a <see cref="HapticPreset"/> on the engine's haptics.</summary>
public static class HapticPresets
{
    /// <summary>Plays the preset directly, past the game's options; false for <see cref="HapticPreset.None"/>.</summary>
    public static bool Play(HapticPreset preset) => preset switch
    {
        HapticPreset.None => false,
        HapticPreset.Selection => EngineHaptics.Play(HapticPattern.Selection),
        HapticPreset.Success => EngineHaptics.Play(HapticPattern.Success),
        HapticPreset.Warning => EngineHaptics.Play(HapticPattern.Warning),
        HapticPreset.Failure => EngineHaptics.Play(HapticPattern.Failure),
        HapticPreset.MediumImpact => EngineHaptics.Play(HapticPattern.Medium),
        HapticPreset.HeavyImpact or HapticPreset.RigidImpact => EngineHaptics.Play(HapticPattern.Heavy),
        _ => EngineHaptics.Play(HapticPattern.Light),
    };
}
