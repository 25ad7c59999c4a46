namespace Brelvane.Engine.Haptics;

/// <summary>The pulses a run has played, counted per pattern; what the desktop has in place of an actuator.</summary>
public sealed class HapticRecording
{
    private static readonly int PatternCount = Enum.GetValues<HapticPattern>().Length;

    private readonly int[] _counts = new int[PatternCount];
    private readonly float[] _lastTimes = new float[PatternCount];

    internal HapticRecording() => Clear();

    /// <summary>Pulses of every pattern.</summary>
    public int TotalCount { get; private set; }

    /// <summary>The last pulse of any pattern; null before the first.</summary>
    public HapticPulse? Last { get; private set; }

    public int CountOf(HapticPattern pattern) => _counts[Index(pattern)];

    /// <summary>Unscaled time of the last pulse of <paramref name="pattern"/>; null when it never played.</summary>
    public float? LastTimeOf(HapticPattern pattern)
    {
        float time = _lastTimes[Index(pattern)];
        return float.IsNaN(time) ? null : time;
    }

    internal void Record(HapticPulse pulse)
    {
        int i = Index(pulse.Pattern);
        _counts[i]++;
        _lastTimes[i] = pulse.Time;
        TotalCount++;
        Last = pulse;
    }

    internal void Clear()
    {
        Array.Clear(_counts);
        Array.Fill(_lastTimes, float.NaN);
        TotalCount = 0;
        Last = null;
    }

    internal static int Index(HapticPattern pattern)
    {
        int i = (int)pattern;
        if ((uint)i >= (uint)PatternCount) throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "Not a haptic pattern.");
        return i;
    }
}
