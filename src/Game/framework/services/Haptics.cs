using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using BrelvaneTools.Core;
using EngineHaptics = Brelvane.Engine.Haptics.HapticDevice;

namespace BrelvaneFramework;

/// <summary>The game's one entry point for haptic pulses: at most one every 0.1 s of game time unless forced, and none when switched off.</summary>
public static class Haptics
{
    public const double MIN_DELAY_HAPTICS = 0.1;
    public const bool AUTHORIZE_MORE_VIBRATION_FOR_ANDROID = false;

    private static double _lastHapticTime;

    static Haptics() => FrameworkRun.OnReset(static () =>
    {
        UseHaptics = true;
        _lastHapticTime = 0;
    });

    /// <summary>Whether pulses play at all; true at start, whatever the saved options say.</summary>
    public static bool UseHaptics { get; set; } = true;

    /// <summary>Plays a light-impact pulse; false when haptics are off or, without <paramref name="force"/>, the last pulse was under 0.1 s ago.</summary>
    /// <remarks>Every pulse is the light-impact preset: <paramref name="type"/> does not change the pattern.</remarks>
    public static bool PlayHaptic(HapticPattern type = HapticPattern.Light, bool force = false)
    {
        if (!UseHaptics) return false;
        double now = Time.TimeSinceStart;
        if (!force && now - _lastHapticTime < MIN_DELAY_HAPTICS) return false;
        EngineHaptics.Play(HapticPattern.Light);
        _lastHapticTime = now;
        return true;
    }
}
