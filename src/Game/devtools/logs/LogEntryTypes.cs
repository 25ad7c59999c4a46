using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Conversions between the engine's log types and the console's, and the console's icons.</summary>
public static class LogEntryTypes
{
    public const string ERROR_ICON = "<sprite name=error>";
    public const string WARNING_ICON = "<sprite name=warning>";
    public const string LOG_ICON = "<sprite name=log>";

    /// <summary>The console's type of an engine message: errors, warnings and plain messages (logs).</summary>
    public static LogEntryType From(LogType type) => type switch
    {
        LogType.Error => LogEntryType.Error,
        LogType.Warning => LogEntryType.Warning,
        _ => LogEntryType.Log,
    };

    /// <summary>The rich-text icon of a type; asserts and unknown values have none.</summary>
    public static string Icon(LogEntryType type) => type switch
    {
        LogEntryType.Error or LogEntryType.Exception => ERROR_ICON,
        LogEntryType.Warning => WARNING_ICON,
        LogEntryType.Log => LOG_ICON,
        _ => string.Empty,
    };
}
