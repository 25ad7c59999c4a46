using System.Text.Json;
using System.Text.Json.Serialization;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Storage.Json;

/// <summary>Writes fields that hold assets (alone, in arrays or in lists) as paths under the content folder.</summary>
internal static class AssetReferenceConverter
{
    [ThreadStatic] private static List<Asset>? _table;

    /// <summary>The converter for a field of <paramref name="fieldType"/>; null when it holds no asset references.</summary>
    public static JsonConverter? For(Type fieldType, string fieldName)
    {
        Type? generic = null;
        Type? assetType = null;
        if (typeof(Asset).IsAssignableFrom(fieldType))
        {
            generic = typeof(SingleReference<>);
            assetType = fieldType;
        }
        else if (fieldType.IsArray && fieldType.GetArrayRank() == 1 && typeof(Asset).IsAssignableFrom(fieldType.GetElementType()))
        {
            generic = typeof(ArrayOfReferences<>);
            assetType = fieldType.GetElementType();
        }
        else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>)
                 && typeof(Asset).IsAssignableFrom(fieldType.GetGenericArguments()[0]))
        {
            generic = typeof(ListOfReferences<>);
            assetType = fieldType.GetGenericArguments()[0];
        }
        if (generic is null) return null;
        return (JsonConverter)Activator.CreateInstance(generic.MakeGenericType(assetType!), fieldName)!;
    }

    /// <summary>While set, references are written as indices into <paramref name="table"/> and read back from it, so a copy keeps the very same assets.</summary>
    public static void UseTable(List<Asset>? table) => _table = table;

    public static void Write(Utf8JsonWriter writer, Asset? asset, string fieldName)
    {
        if (asset is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (_table is { } table)
        {
            int index = table.IndexOf(asset);
            if (index < 0)
            {
                index = table.Count;
                table.Add(asset);
            }
            writer.WriteNumberValue(index);
            return;
        }
        if (asset.ContentPath is { } path)
        {
            writer.WriteStringValue(path);
            return;
        }
        Log.Warning($"[Assets] Field '{fieldName}' holds asset '{asset.Name}', which was not loaded from a file; it is written as null.");
        writer.WriteNullValue();
    }

    public static T? Read<T>(ref Utf8JsonReader reader) where T : Asset
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.Number when _table is { } table && reader.TryGetInt32(out int index) && index >= 0 && index < table.Count:
                return (T)table[index];
            case JsonTokenType.String:
                return (T)AssetStore.ResolveReference(reader.GetString()!, typeof(T));
            default:
                throw JsonErrors.Fail($"expected an asset path (a string) but found {JsonErrors.Describe(reader.TokenType)}");
        }
    }

    private sealed class SingleReference<T>(string fieldName) : JsonConverter<T> where T : Asset
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Read<T>(ref reader);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            AssetReferenceConverter.Write(writer, value, fieldName);
    }

    private sealed class ArrayOfReferences<T>(string fieldName) : JsonConverter<T?[]> where T : Asset
    {
        public override T?[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            [.. ReadList<T>(ref reader)];

        public override void Write(Utf8JsonWriter writer, T?[] value, JsonSerializerOptions options) => WriteAll(writer, value, fieldName);
    }

    private sealed class ListOfReferences<T>(string fieldName) : JsonConverter<List<T?>> where T : Asset
    {
        public override List<T?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadList<T>(ref reader);

        public override void Write(Utf8JsonWriter writer, List<T?> value, JsonSerializerOptions options) => WriteAll(writer, value, fieldName);
    }

    private static List<T?> ReadList<T>(ref Utf8JsonReader reader) where T : Asset
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw JsonErrors.Fail($"expected an array of asset paths but found {JsonErrors.Describe(reader.TokenType)}");
        var list = new List<T?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(Read<T>(ref reader));
        return list;
    }

    private static void WriteAll<T>(Utf8JsonWriter writer, IEnumerable<T?> values, string fieldName) where T : Asset
    {
        writer.WriteStartArray();
        foreach (var asset in values) Write(writer, asset, fieldName);
        writer.WriteEndArray();
    }
}
