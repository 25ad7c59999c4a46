namespace BrelvaneTools.Menus.Utils;

/// <summary>The haptics library's presets as the menu buttons store them (a 32-bit integer); <see cref="None"/> plays nothing.</summary>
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
