using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

/// <summary>The save files' JSON: the engine's field rules, without the asset type entry, read back field by field.</summary>
internal static class SaveJson
{
    private static readonly JsonWriterOptions Compact = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    /// <summary>Compact JSON of the object's serialized fields, base class first, enumerations as integers.</summary>
    public static string Write(object data)
    {
        using var buffer = new MemoryStream();
        Write(data, buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Writes the object field by field, each value in the engine's JSON form, flushing as it goes.</summary>
    /// <remarks>Save files hold the fields alone: the class is known from the save object that reads them.</remarks>
    public static void Write(object data, Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, Compact);
        writer.WriteStartObject();
        foreach (var field in SerializedFields.For(data.GetType()))
        {
            if (!IsData(field.FieldType)) continue;
            writer.WritePropertyName(field.Name);
            var value = field.GetValue(data);
            if (value is null) writer.WriteNullValue();
            else writer.WriteRawValue(EngineJson.Serialize(value, field.FieldType), skipInputValidation: true);
            writer.Flush();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Sets each field whose key the JSON object holds, going into nested records field by field; absent keys and nulls
    /// for nested records keep their values and unknown keys are ignored. Nothing is changed unless the whole text reads.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    /// <exception cref="ContentException">A value does not fit its field.</exception>
    public static void Overwrite(object target, string json, string source)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
        var assignments = new List<(FieldInfo Field, object Owner, object? Value)>();
        Collect(target, document.RootElement, source, assignments);
        foreach (var (field, owner, value) in assignments) field.SetValue(owner, value);
    }

    private static void Collect(object owner, JsonElement element, string source, List<(FieldInfo, object, object?)> assignments)
    {
        foreach (var field in SerializedFields.For(owner.GetType()))
        {
            if (!IsData(field.FieldType) || !element.TryGetProperty(field.Name, out var value)) continue;
            var current = field.GetValue(owner);
            // A null for a nested record keeps the record: nothing in the game expects it missing.
            if (current != null && value.ValueKind == JsonValueKind.Null && IsRecord(field.FieldType)) continue;
            if (current != null && value.ValueKind == JsonValueKind.Object && IsRecord(field.FieldType))
                Collect(current, value, source, assignments);
            else
                assignments.Add((field, owner, EngineJson.Deserialize(value.GetRawText(), field.FieldType, $"{source} ({field.Name})")));
        }
    }

    /// <summary>Callbacks and scene objects belong to a running scene, not to a file, as for the engine's serializer.</summary>
    private static bool IsData(Type type) =>
        !typeof(Delegate).IsAssignableFrom(type) && !typeof(SceneObject).IsAssignableFrom(type)
        && !typeof(Component).IsAssignableFrom(type) && !type.IsPointer && type != typeof(IntPtr);

    /// <summary>A plain class of fields, overwritten in place rather than replaced.</summary>
    private static bool IsRecord(Type type) =>
        !type.IsValueType && type != typeof(string) && !type.IsArray
        && !typeof(IEnumerable).IsAssignableFrom(type) && !typeof(Asset).IsAssignableFrom(type);
}
