using Brelvane.Engine.Core;

namespace Brelvane.Engine.Haptics;

/// <summary>Plays preset haptic patterns; the desktop has no actuator, so pulses are recorded and announced instead.</summary>
/// <remarks>Main thread only. A host resets the recording, the enabled flag and the listeners when a run starts.</remarks>
public static class HapticDevice
{

    /// <summary>Whether the device can vibrate: never on the desktop.</summary>
    public static bool IsSupported => false;

    /// <summary>When false, <see cref="Play"/> plays and records nothing; true at start.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>What has been played since the last reset.</summary>
    public static HapticRecording Recorded { get; } = new();

    /// <summary>Raised for every pulse played, for instance so a debug overlay can flash a subtle on-screen pulse.</summary>
    public static event Action<HapticPulse>? Pulsed;

    /// <summary>Plays a preset pattern; false when haptics are switched off.</summary>
    public static bool Play(HapticPattern pattern)
    {
        HapticRecording.Index(pattern);
        if (!Enabled) return false;
        var pulse = new HapticPulse(pattern, Time.UnscaledTime);
        Recorded.Record(pulse);
        try { Pulsed?.Invoke(pulse); }
        catch (Exception e) { Log.Exception(e, "haptics listener"); }
        return true;
    }

    /// <summary>Clears the recording, switches haptics back on and drops every listener, as at the start of a run.</summary>
    public static void Reset()
    {
        Recorded.Clear();
        Enabled = true;
        Pulsed = null;
    }
}
