using System.Globalization;
using Brelvane.Engine.Services;

namespace VornSDK;

/// <summary>The SDK's analytics manager: level progression and custom events, sent as design events of the service client.</summary>
/// <remarks>Event ids are "Vorn:Level:Start", "Vorn:Level:Complete", "Vorn:Level:Fail", "Vorn:Level:Abandon" and "Vorn:Custom:" + the event's name.</remarks>
public static class VornAnalytics
{
    public const string EventPrefix = "Vorn:";

    /// <summary>The level object of the zero-based <paramref name="level"/>, which reports its progression.</summary>
    public static VornLevel GetLevel(int level) => new(level);

    /// <summary>Sends a custom event with its values as text fields.</summary>
    public static void SendCustomEvent(string name, IReadOnlyDictionary<string, object>? values = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Dictionary<string, string>? fields = null;
        if (values != null)
        {
            fields = new Dictionary<string, string>(values.Count);
            foreach (var (key, value) in values) fields[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        }
        AnalyticsClient.DesignEvent(EventPrefix + "Custom:" + name, 0, fields);
    }
}
