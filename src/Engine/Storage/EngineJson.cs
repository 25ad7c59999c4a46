using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Storage.Json;

namespace Brelvane.Engine.Storage;

/// <summary>The engine's one configured JSON serializer, for settings assets, saves, levels and preferences.</summary>
/// <remarks>
/// Objects are written field by field: public instance fields and <see cref="Core.SerializedAttribute"/> non-public ones,
/// base-class fields first, in declaration order, named exactly as in C#; properties are not written. Output is compact,
/// enums are numbers, vectors, quaternions and colours are objects with lower-case members (x, y, z, w / r, g, b, a), and
/// a field holding an <see cref="Asset"/> is written as the asset's path under the content folder. Text read from files
/// may not hold NaN or the infinities (they are written by name only so that copies in memory keep them). Thread-safe.
/// </remarks>
public static class EngineJson
{
    internal static readonly JsonSerializerOptions Options = JsonSetup.CreateOptions();

    /// <summary>For text read from files: NaN and the infinities are refused, naming the field.</summary>
    private static readonly JsonSerializerOptions FileOptions = JsonSetup.CreateOptions(namedFloats: false);

    public static string Serialize(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    public static string Serialize(object value, Type type)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Serialize(value, type, Options);
    }

    /// <summary>Reads a value of type <typeparamref name="T"/>; <paramref name="sourceName"/> names the file in errors.</summary>
    /// <exception cref="ContentException">The text is not valid JSON or does not fit the type; the message names the field.</exception>
    public static T? Deserialize<T>(string json, string sourceName) => (T?)Deserialize(json, typeof(T), sourceName);

    /// <inheritdoc cref="Deserialize{T}(string, string)"/>
    public static object? Deserialize(string json, Type type, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(Asset).IsAssignableFrom(type)) type = AssetTypes.ConcreteType(json, type, sourceName);
        return Read(json, type, sourceName, FileOptions);
    }

    /// <summary>
    /// Builds the file reader's contracts for <paramref name="types"/> and for the types of their fields, all the way down, so
    /// that the first reads of them are quicker: building a contract looks at every field by reflection. For a worker thread
    /// while the window opens; a type that cannot be read is skipped here and reported by its read.
    /// </summary>
    public static void PrepareToRead(IEnumerable<Type> types)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(types);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type) || type.ContainsGenericParameters) continue;
            JsonTypeInfo info;
            // Only a head start: whatever goes wrong here is the read's to report, on its own thread.
            try { info = FileOptions.GetTypeInfo(type); }
            catch (Exception) { continue; }
            foreach (var property in info.Properties) pending.Push(property.PropertyType);
            if (info.ElementType is { } element) pending.Push(element);
            if (info.KeyType is { } key) pending.Push(key);
        }
    }

    /// <summary>Reads text this serializer wrote from a live object, where NaN and the infinities may stand by name.</summary>
    internal static object? DeserializeCopy(string json, Type type, string sourceName) => Read(json, type, sourceName, Options);

    /// <summary>Overwrites the fields of <paramref name="target"/> that the JSON object names; the others keep their values.</summary>
    /// <exception cref="ContentException">The text is not a valid JSON object for the target's type.</exception>
    public static void Populate(object target, string json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(json);
        var type = target.GetType();
        if (type.IsValueType) throw new ArgumentException("Only class instances can be populated.", nameof(target));
        object? result;
        PopulateTarget.Set(target);
        try { result = Read(json, type, sourceName, FileOptions); }
        finally { PopulateTarget.Clear(); }
        if (!ReferenceEquals(result, target))
            throw new ContentException(sourceName, null, $"expected an object of {type.Name} but found {JsonErrors.RootKind(json)}");
    }

    private static object? Read(string json, Type type, string sourceName, JsonSerializerOptions options)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, options);
        }
        catch (JsonException e)
        {
            throw JsonErrors.Describe(e, json, type, sourceName);
        }
        catch (NotSupportedException e)
        {
            throw new ContentException(sourceName, null, $"{type.Name} cannot be read from JSON: {e.Message}", e);
        }
    }
}
