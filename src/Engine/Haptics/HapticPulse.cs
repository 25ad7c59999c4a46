namespace Brelvane.Engine.Haptics;

/// <summary>One pulse played: its pattern and the unscaled time, in seconds, at which it was played.</summary>
public readonly record struct HapticPulse(HapticPattern Pattern, float Time);
