using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brelvane.Engine.Services;

/// <summary>The JSON form of design events: one compact object per event, keys in a fixed order.</summary>
internal static class EventLine
{
    private static readonly JsonWriterOptions Compact = new() { Indented = false };

    /// <summary>{"time":…,"session":…,"id":…,"value":…,"fields":{…}}</summary>
    public static void Write(Utf8JsonWriter writer, DesignEvent e, string session)
    {
        writer.WriteStartObject();
        writer.WriteString("time", e.Time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        writer.WriteString("session", session);
        writer.WriteString("id", e.Id);
        if (double.IsFinite(e.Value)) writer.WriteNumber("value", e.Value);
        else writer.WriteNull("value");
        writer.WriteStartObject("fields");
        foreach (var (key, text) in e.Fields) writer.WriteString(key, text);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>Every event as one line of a JSON-lines file.</summary>
    public static string ToLines(IReadOnlyList<DesignEvent> events, string session)
    {
        var text = new StringBuilder();
        using var buffer = new MemoryStream();
        foreach (var e in events)
        {
            buffer.SetLength(0);
            using (var writer = new Utf8JsonWriter(buffer, Compact)) Write(writer, e, session);
            text.Append(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The events as one JSON array, the body of a batch sent to the collector.</summary>
    public static byte[] ToBatch(IReadOnlyList<DesignEvent> events, string session)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            writer.WriteStartArray();
            foreach (var e in events) Write(writer, e, session);
            writer.WriteEndArray();
        }
        return buffer.ToArray();
    }
}
