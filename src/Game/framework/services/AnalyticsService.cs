using Brelvane.Engine.Core;
using BrelvaneTools.Core;
using VornSDK;

namespace BrelvaneFramework;

/// <summary>Reports level starts, completions and failures to the maker's SDK, and frame-rate samples every 10 s while a level is played.</summary>
/// <remarks>Main thread only. Times are seconds of game time.</remarks>
public static partial class AnalyticsService
{
    public const int MAX_REGISTERED_VALUES = 500;
    public const float SEND_EVENT_PERIOD = 10.0f;

    private static VornLevel? _currentAnalyticsLevel;
    private static float _startTime;
    private static float _stopTime;

    static AnalyticsService() => FrameworkRun.OnReset(static () =>
    {
        IsAnalyticsStarted = false;
        _currentAnalyticsLevel = null;
        _startTime = 0f;
        _stopTime = 0f;
        ResetFps();
    });

    public static bool IsAnalyticsStarted { get; private set; }

    /// <summary>The zero-based index of the level being played.</summary>
    private static int cumulatedLevel => SaveMaster.Instance?.GetSave<PlayerSave>()?.LevelToLoad ?? 0;

    private static float Now => Time.TimeSinceStart;

    public static void StartAnalytics() => IsAnalyticsStarted = true;

    /// <summary>Starts the level timer and reports the start of level <c>PlayerSave.LevelToLoad</c>.</summary>
    public static void OnLevelStart()
    {
        _stopTime = 0f;
        _startTime = Now;
        _currentAnalyticsLevel = VornAnalytics.GetLevel(cumulatedLevel);
        _currentAnalyticsLevel.ProgressionStart();
    }

    public static void OnLevelSuccess()
    {
        _stopTime = Now;
        _currentAnalyticsLevel?.ProgressionComplete();
    }

    public static void OnLevelFail()
    {
        _stopTime = Now;
        _currentAnalyticsLevel?.ProgressionFailed();
    }

    /// <summary>Seconds from the level start to its end (to now while it has not ended).</summary>
    public static float GetLevelDuration()
    {
        if (_stopTime == 0f) _stopTime = Now;
        return _stopTime - _startTime;
    }

    public static float GetCurrentLevelTime() => Now - _startTime;

    /// <summary>Logs an event's fields, one "(key, value)" line each.</summary>
    public static void DebugEventDict(string tag, IReadOnlyDictionary<string, string> dictEvent)
    {
        var text = new System.Text.StringBuilder("DICT EVENT : ").Append(tag).Append('\n');
        foreach (var (key, value) in dictEvent) text.Append('(').Append(key).Append(", ").Append(value).Append(")\n");
        Log.Message(text.ToString());
    }
}
