using System.Collections.Concurrent;
using System.Reflection;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Templates;

/// <summary>The serialized fields of a type with how each is copied, worked out once per type.</summary>
internal static class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, CopyKind Kind)[]> Cache = new();

    public static (FieldInfo Field, CopyKind Kind)[] For(Type type) => Cache.GetOrAdd(type, static t =>
        Array.ConvertAll(SerializedFields.For(t), static f => (f, CopyKinds.Of(f.FieldType))));
}
