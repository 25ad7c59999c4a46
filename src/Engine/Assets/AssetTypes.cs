using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brelvane.Engine.Storage;
using Brelvane.Engine.Storage.Json;

namespace Brelvane.Engine.Assets;

/// <summary>The "$type" entry that lets a file referenced through an abstract asset type say which class it holds.</summary>
internal static class AssetTypes
{
    public const string TypeEntryName = "$type";

    private static readonly ConcurrentDictionary<Type, bool> NeedsEntry = new();
    private static readonly ConcurrentDictionary<string, Type> Resolved = new(StringComparer.Ordinal);

    /// <summary>Each loaded assembly's asset classes, listed once: listing an assembly's types is slow the first time.</summary>
    private static readonly ConcurrentDictionary<Assembly, Type[]> AssetClasses = new();

    /// <summary>By assembly name: whether it can define asset classes at all (see <see cref="MayDefineAssets"/>).</summary>
    private static readonly ConcurrentDictionary<string, bool> MayDefine = new(StringComparer.Ordinal);

    /// <summary>A "$type" member that is written only for classes below an abstract asset class, and ignored when read.</summary>
    public static JsonPropertyInfo TypeEntry(JsonTypeInfo info)
    {
        var property = info.CreateJsonPropertyInfo(typeof(string), TypeEntryName);
        property.Get = static asset => NeedsTypeEntry(asset.GetType()) ? asset.GetType().Name : null;
        property.Set = static (_, _) => { };
        property.ShouldSerialize = static (_, value) => value is not null;
        property.Order = int.MinValue;
        return property;
    }

    public static bool NeedsTypeEntry(Type type) => NeedsEntry.GetOrAdd(type, static t =>
    {
        for (var b = t.BaseType; b != null && b != typeof(Asset); b = b.BaseType)
        {
            if (b.IsAbstract) return true;
        }
        return false;
    });

    /// <summary>The class a file holds: the one its "$type" names, else <paramref name="requested"/>.</summary>
    /// <exception cref="ContentException">The name is unknown or does not fit, or an abstract type has no "$type".</exception>
    public static Type ConcreteType(string json, Type requested, string source)
    {
        string? name = ReadTypeEntry(json);
        if (name is null)
        {
            if (requested.IsAbstract)
                throw new ContentException(source, null, $"{requested.Name} is abstract, so the file needs a \"$type\" entry naming its class");
            return requested;
        }
        var type = Resolve(name, out string? problem)
            ?? throw new ContentException(source, TypeEntryName, problem ?? $"unknown asset type '{name}'");
        if (!requested.IsAssignableFrom(type))
            throw new ContentException(source, TypeEntryName, $"{type.Name} is not a {requested.Name}");
        if (type.IsAbstract) throw new ContentException(source, TypeEntryName, $"{type.Name} is abstract");
        return type;
    }

    /// <summary>Finds a loaded asset class by full name, or by simple name when that is unambiguous.</summary>
    public static Type? Resolve(string name, out string? problem)
    {
        problem = null;
        if (Resolved.TryGetValue(name, out var known)) return known;
        Type? bySimpleName = null;
        bool ambiguous = false;
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var assembly in loaded)
        {
            foreach (var type in AssetClassesOf(assembly, loaded))
            {
                if (type.FullName == name) return Resolved[name] = type;
                if (type.Name != name) continue;
                ambiguous |= bySimpleName != null && bySimpleName != type;
                bySimpleName = type;
            }
        }
        if (ambiguous)
        {
            problem = $"asset type name '{name}' is ambiguous; use the full name";
            return null;
        }
        if (bySimpleName != null) Resolved[name] = bySimpleName;
        return bySimpleName;
    }

    private static Type[] AssetClassesOf(Assembly assembly, Assembly[] loaded) =>
        AssetClasses.TryGetValue(assembly, out var known) ? known
        : AssetClasses[assembly] = assembly.IsDynamic || !MayDefineAssets(assembly, loaded, []) ? []
        : [.. LoadableTypes(assembly).Where(static t => typeof(Asset).IsAssignableFrom(t))];

    /// <summary>
    /// Whether the assembly is the engine's or refers to a loaded one that may define asset classes: an asset class's
    /// assembly refers to its base class's. The runtime's and other libraries' assemblies, with thousands of types, are
    /// never listed.
    /// </summary>
    private static bool MayDefineAssets(Assembly assembly, Assembly[] loaded, HashSet<string> visiting)
    {
        if (assembly == typeof(Asset).Assembly) return true;
        string name = assembly.GetName().Name ?? "";
        if (MayDefine.TryGetValue(name, out bool known)) return known;
        // A cycle of references adds nothing.
        if (!visiting.Add(name)) return false;
        bool may = false;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            var referenced = Array.Find(loaded, a => a.GetName().Name == reference.Name);
            if (referenced != null && MayDefineAssets(referenced, loaded, visiting))
            {
                may = true;
                break;
            }
        }
        visiting.Remove(name);
        return MayDefine[name] = may;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    /// <summary>The root object's "$type" value; null when absent or when the text is not readable (the full read reports that).</summary>
    private static string? ReadTypeEntry(string json)
    {
        if (!json.Contains(TypeEntryName, StringComparison.Ordinal)) return null;
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isEntry = reader.ValueTextEquals(TypeEntryName);
                reader.Read();
                if (isEntry) return reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                reader.Skip();
            }
        }
        catch (JsonException) { }
        return null;
    }
}
