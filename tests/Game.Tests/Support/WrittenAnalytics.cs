using System.Text.Json;
using Brelvane.Engine.Services;

namespace Brelvane.Game.Tests.Support;

/// <summary>The design events the analytics client has written to today's events file.</summary>
public static class WrittenAnalytics
{
    public sealed record Event(string Id, double Value, Dictionary<string, string> Fields);

    /// <summary>Flushes the queue, then reads every event written so far, oldest first.</summary>
    public static List<Event> Events()
    {
        AnalyticsClient.Flush();
        var events = new List<Event>();
        if (!File.Exists(AnalyticsClient.EventsFilePath)) return events;
        foreach (var line in File.ReadAllLines(AnalyticsClient.EventsFilePath))
        {
            using var doc = JsonDocument.Parse(line);
            var fields = doc.RootElement.GetProperty("fields").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            events.Add(new Event(doc.RootElement.GetProperty("id").GetString()!, doc.RootElement.GetProperty("value").GetDouble(), fields));
        }
        return events;
    }

    /// <summary>The level progression events ("Vorn:Level:…"), oldest first.</summary>
    public static List<Event> LevelProgression() =>
        Events().Where(e => e.Id.StartsWith("Vorn:Level:", StringComparison.Ordinal)).ToList();
}
