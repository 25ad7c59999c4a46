using System.Collections.Concurrent;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Templates;

/// <summary>How a value of a declared type is carried over to a copy.</summary>
internal enum CopyKind : byte
{
    /// <summary>Values, strings and structs without references: assigned as they are.</summary>
    Plain,
    /// <summary>Scene objects and components: pointed at the copy when inside the copied tree.</summary>
    Remap,
    /// <summary>Assets, meshes, materials and other shared objects: the same instance.</summary>
    Keep,
    /// <summary>Callbacks: left at the copy's constructor value.</summary>
    Skip,
    /// <summary>[Serializable] classes and curves: a new instance copied by the same rules.</summary>
    DeepClass,
    /// <summary>[Serializable] structs holding something other than plain values: copied member by member.</summary>
    DeepStruct,
    Array,
    List,
}

/// <summary>Classifies declared types once each.</summary>
internal static class CopyKinds
{
    private static readonly ConcurrentDictionary<Type, CopyKind> Cache = new();

    public static CopyKind Of(Type type) => Cache.GetOrAdd(type, Classify);

    private static CopyKind Classify(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type)) return CopyKind.Skip;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type.IsPointer) return CopyKind.Plain;
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)) return CopyKind.Remap;
        if (typeof(Asset).IsAssignableFrom(type)) return CopyKind.Keep;
        if (type.IsArray) return type.GetArrayRank() == 1 ? CopyKind.Array : CopyKind.Keep;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyKind.List;
        if (type.IsValueType)
        {
            if (Nullable.GetUnderlyingType(type) is { } inner) return Of(inner) == CopyKind.Plain ? CopyKind.Plain : CopyKind.Keep;
            if (!IsSerializable(type)) return CopyKind.Plain;
            foreach (var field in SerializedFields.For(type))
            {
                if (Of(field.FieldType) is not (CopyKind.Plain or CopyKind.Keep)) return CopyKind.DeepStruct;
            }
            return CopyKind.Plain;
        }
        // Curves are data that components rarely change, but a change must not reach every other copy.
        if (type == typeof(Curve) || (IsSerializable(type) && !type.IsInterface && !type.IsAbstract)) return CopyKind.DeepClass;
        return CopyKind.Keep;
    }

    private static bool IsSerializable(Type type) => type.IsDefined(typeof(SerializableAttribute), inherit: false);
}
