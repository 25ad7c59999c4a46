namespace Brelvane.Engine.Haptics;

/// <summary>The preset vibration patterns of the platforms' haptics libraries.</summary>
public enum HapticPattern
{
    Selection,
    Light,
    Medium,
    Heavy,
    Success,
    Warning,
    Failure,
}
