using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>Indents JSON for people to read, keeping small flat objects and arrays (vectors, colours, keys) on one line.</summary>
public static class ReadableJson
{
    private const int InlineWidth = 140;
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Format(string json)
    {
        var text = new StringBuilder();
        Write(text, JsonNode.Parse(json), 0);
        return text.Append('\n').ToString();
    }

    private static void Write(StringBuilder text, JsonNode? node, int depth)
    {
        string inline = Inline(node);
        if (inline.Length <= InlineWidth && IsFlat(node))
        {
            text.Append(inline);
            return;
        }
        string indent = new(' ', (depth + 1) * 2);
        if (node is JsonObject obj)
        {
            text.Append('{');
            bool first = true;
            foreach (var (name, value) in obj)
            {
                text.Append(first ? "\n" : ",\n").Append(indent).Append(JsonSerializer.Serialize(name, Compact)).Append(": ");
                Write(text, value, depth + 1);
                first = false;
            }
            text.Append('\n').Append(' ', depth * 2).Append('}');
            return;
        }
        var array = (JsonArray)node!;
        text.Append('[');
        for (int i = 0; i < array.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n").Append(indent);
            Write(text, array[i], depth + 1);
        }
        text.Append('\n').Append(' ', depth * 2).Append(']');
    }

    /// <summary>Whether every member is a value or a flat object of values, so the whole reads well on one line.</summary>
    private static bool IsFlat(JsonNode? node, int level = 0) => node switch
    {
        JsonObject obj => level < 2 && obj.All(p => IsFlat(p.Value, level + 1)),
        JsonArray array => level < 2 && array.All(item => IsFlat(item, level + 1)),
        _ => true,
    };

    private static string Inline(JsonNode? node) =>
        (node?.ToJsonString(Compact) ?? "null").Replace(",\"", ", \"").Replace("\":", "\": ").Replace("},{", "}, {");
}
