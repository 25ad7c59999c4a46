using Brelvane.Engine.Core;
using BrelvaneTools.Core;
using VornSDK;

namespace BrelvaneFramework;

/// <summary>Reports level starts, completions and failures to the maker's SDK, and frame-rate samples every 10 s while a level is played.</summary>
/// <remarks>
/// A level left before it ended (restarted, quit to the menu, the game quit) is reported as abandoned, so every
/// reported start is closed by exactly one completion, failure or abandonment. Main thread only. Times are seconds of game time.
/// </remarks>
public static partial class AnalyticsService
{
    public const int MAX_REGISTERED_VALUES = 500;
    public const float SEND_EVENT_PERIOD = 10.0f;

    /// <summary>Why a level was abandoned, as its abandonment report says.</summary>
    public const string ABANDON_RESTART = "restart";
    public const string ABANDON_MENU = "menu";
    public const string ABANDON_QUIT = "quit";

    private static VornLevel? _currentAnalyticsLevel;
    private static float _startTime;
    private static float _stopTime;

    static AnalyticsService() => FrameworkRun.OnReset(static () =>
    {
        IsAnalyticsStarted = false;
        _currentAnalyticsLevel = null;
        IsLevelInProgress = false;
        _startTime = 0f;
        _stopTime = 0f;
        ResetFps();
    });

    public static bool IsAnalyticsStarted { get; private set; }

    /// <summary>True from a reported level start until its completion, failure or abandonment is reported.</summary>
    public static bool IsLevelInProgress { get; private set; }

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
        IsLevelInProgress = true;
    }

    public static void OnLevelSuccess()
    {
        _stopTime = Now;
        IsLevelInProgress = false;
        _currentAnalyticsLevel?.ProgressionComplete();
    }

    public static void OnLevelFail()
    {
        _stopTime = Now;
        IsLevelInProgress = false;
        _currentAnalyticsLevel?.ProgressionFailed();
    }

    /// <summary>Reports the level being played as left unfinished, for <paramref name="reason"/> (<see cref="ABANDON_RESTART"/>, <see cref="ABANDON_MENU"/>, <see cref="ABANDON_QUIT"/>).</summary>
    /// <remarks>Nothing when no level is in progress: before its start, or once its end was reported (a retry after a loss, say).</remarks>
    public static void OnLevelAbandon(string reason)
    {
        if (!IsLevelInProgress) return;
        _stopTime = Now;
        IsLevelInProgress = false;
        _currentAnalyticsLevel?.ProgressionAbandoned(reason);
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
