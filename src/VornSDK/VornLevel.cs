using System.Diagnostics;
using System.Globalization;
using Brelvane.Engine.Services;

namespace VornSDK;

/// <summary>One level's progression: its start, then its completion, failure or abandonment with the time it took.</summary>
public sealed class VornLevel
{
    private readonly Stopwatch _clock = new();

    internal VornLevel(int level) => Level = level;

    /// <summary>Zero-based level number.</summary>
    public int Level { get; }

    public void ProgressionStart()
    {
        _clock.Restart();
        Send("Start", withDuration: false);
    }

    public void ProgressionComplete() => Send("Complete", withDuration: true);

    public void ProgressionFailed() => Send("Fail", withDuration: true);

    /// <summary>The level was left before it ended; <paramref name="reason"/> says how (a restart, the menu, quitting).</summary>
    public void ProgressionAbandoned(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        Send("Abandon", withDuration: true, reason);
    }

    private void Send(string step, bool withDuration, string? reason = null)
    {
        var fields = new Dictionary<string, string> { ["level"] = Level.ToString(CultureInfo.InvariantCulture) };
        if (reason != null) fields["reason"] = reason;
        // Seconds of real time since the start; absent when the level was never started.
        if (withDuration && _clock.IsRunning)
            fields["duration"] = _clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture);
        AnalyticsClient.DesignEvent(VornAnalytics.EventPrefix + "Level:" + step, Level, fields);
    }
}
