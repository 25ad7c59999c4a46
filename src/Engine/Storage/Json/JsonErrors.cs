using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Storage.Json;

/// <summary>Turns the serializer's failures into messages that name the field and say what was expected and found.</summary>
internal static class JsonErrors
{
    private const string ReasonKey = "Brelvane.Reason";

    /// <summary>An error raised by our own converters; the serializer adds the field path to it.</summary>
    public static JsonException Fail(string reason)
    {
        var e = new JsonException(reason);
        e.Data[ReasonKey] = reason;
        return e;
    }

    public static ContentException Describe(JsonException e, string json, Type rootType, string source)
    {
        string? field = FieldPath(e.Path);
        if (e.Data[ReasonKey] is string reason) return new ContentException(source, field, reason, e);

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: JsonSetup.DocumentOptions);
        }
        catch (JsonException syntax)
        {
            return new ContentException(source, null, $"invalid JSON at line {syntax.LineNumber + 1}, position {syntax.BytePositionInLine + 1}: {StripPosition(syntax.Message)}", e);
        }
        return new ContentException(source, field, Explain(root, PathSegments.Parse(e.Path), rootType), e);
    }

    public static string RootKind(string json)
    {
        try { return Describe(JsonNode.Parse(json, documentOptions: JsonSetup.DocumentOptions)); }
        catch (JsonException) { return "invalid JSON"; }
    }

    public static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => token.ToString(),
    };

    private static string Describe(JsonNode? node) => node is null ? "null" : node.GetValueKind() switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => "null",
    };

    /// <summary>Follows the failing path through the JSON and the type together to say what went wrong there.</summary>
    private static string Explain(JsonNode? root, List<PathSegment> path, Type rootType)
    {
        JsonNode? node = root;
        Type? type = rootType;
        foreach (var segment in path)
        {
            if (segment.Name is { } name)
            {
                var owner = type;
                type = MemberType(owner, name);
                if (type is null && owner != null && node is JsonObject)
                    return $"unknown field; {TypeName(owner)} has no field '{name}'";
                node = node is JsonObject obj && obj.TryGetPropertyValue(name, out var child) ? child : null;
            }
            else
            {
                type = type is null ? null : ElementType(type);
                node = node is JsonArray array && segment.Index < array.Count ? array[segment.Index] : null;
            }
        }
        string found = Describe(node);
        if (type is null) return $"unexpected {found}";
        string expected = Expected(type);
        return expected == found || expected.StartsWith(found + " or ", StringComparison.Ordinal)
            ? $"{node?.ToJsonString() ?? "null"} is not a valid {TypeName(type)}"
            : $"expected {expected} but found {found}";
    }

    private static Type? MemberType(Type? owner, string name)
    {
        if (owner is null) return null;
        if (DictionaryValueType(owner) is { } valueType) return valueType;
        if (name == AssetTypes.TypeEntryName && typeof(Asset).IsAssignableFrom(owner)) return typeof(string);
        return SerializedFields.Find(owner, name)?.FieldType;
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>)) return face.GetGenericArguments()[0];
        }
        return null;
    }

    private static Type? DictionaryValueType(Type type)
    {
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IDictionary<,>)) return face.GetGenericArguments()[1];
        }
        return null;
    }

    private static string Expected(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return Expected(inner) + " or null";
        if (type == typeof(bool)) return "true or false";
        if (type.IsEnum || type.IsPrimitive || type == typeof(decimal)) return type == typeof(char) ? "a string" : "a number";
        if (type == typeof(string) || typeof(Asset).IsAssignableFrom(type)) return "a string";
        if (type != typeof(string) && DictionaryValueType(type) is null && typeof(IEnumerable).IsAssignableFrom(type)) return "an array";
        return "an object";
    }

    private static string TypeName(Type type) => type.IsArray ? TypeName(type.GetElementType()!) + "[]"
        : type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", Array.ConvertAll(type.GetGenericArguments(), TypeName))}>"
        : type.Name;

    private static string? FieldPath(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return null;
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath[1..];
    }

    private static string StripPosition(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '|');
    }
}
