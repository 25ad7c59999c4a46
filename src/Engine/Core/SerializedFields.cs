using System.Collections.Concurrent;
using System.Reflection;

namespace Brelvane.Engine.Core;

/// <summary>The fields that make up an object's saved and copied state, shared by the serializer and instantiation.</summary>
/// <remarks>
/// Public instance fields that are neither readonly nor <see cref="NonSerializedAttribute"/>, plus non-public fields marked
/// <see cref="SerializedAttribute"/>; base-class fields first, then declaration order. Cached per type; thread-safe.
/// </remarks>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    /// <summary>The serialized fields of <paramref name="type"/>, base-class fields first, in declaration order.</summary>
    public static FieldInfo[] For(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>Finds a serialized field by its exact name.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var field in For(type))
        {
            if (field.Name == name) return field;
        }
        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // Reflection does not promise declaration order; metadata tokens follow it.
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (IsSerialized(field)) result.Add(field);
            }
        }
        return [.. result];
    }

    private static bool IsSerialized(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral) return false;
        if (field.IsPublic) return !field.IsDefined(typeof(NonSerializedAttribute), inherit: false);
        return field.IsDefined(typeof(SerializedAttribute), inherit: false);
    }
}
