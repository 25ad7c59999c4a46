using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>Indents JSON for people to read, keeping small flat objects and arrays (vectors, colours, keys) on one line.</summary>
/// <remarks>Names and values are written by the serializer and only the separators between them by hand, so no text inside a string changes.</remarks>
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
        if (IsFlat(node))
        {
            string inline = Inline(node);
            if (inline.Length <= InlineWidth)
            {
                text.Append(inline);
                return;
            }
        }
        string indent = new(' ', (depth + 1) * 2);
        if (node is JsonObject obj)
        {
            text.Append('{');
            bool first = true;
            foreach (var (name, value) in obj)
            {
                text.Append(first ? "\n" : ",\n").Append(indent).Append(Name(name)).Append(": ");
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

    private static string Inline(JsonNode? node)
    {
        var text = new StringBuilder();
        WriteInline(text, node);
        return text.ToString();
    }

    private static void WriteInline(StringBuilder text, JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                text.Append('{');
                bool first = true;
                foreach (var (name, value) in obj)
                {
                    if (!first) text.Append(", ");
                    text.Append(Name(name)).Append(": ");
                    WriteInline(text, value);
                    first = false;
                }
                text.Append('}');
                break;
            case JsonArray array:
                text.Append('[');
                for (int i = 0; i < array.Count; i++)
                {
                    if (i > 0) text.Append(SpacedApart(array[i - 1], array[i]) ? ", " : ",");
                    WriteInline(text, array[i]);
                }
                text.Append(']');
                break;
            default:
                text.Append(node?.ToJsonString(Compact) ?? "null");
                break;
        }
    }

    /// <summary>Numbers in a row stay packed (`[0.1,0.2]`); a string, or an object after an object, gets a space to read apart.</summary>
    private static bool SpacedApart(JsonNode? before, JsonNode? after) =>
        after is JsonValue value && value.GetValueKind() == JsonValueKind.String || before is JsonObject && after is JsonObject;

    private static string Name(string name) => JsonSerializer.Serialize(name, Compact);
}
