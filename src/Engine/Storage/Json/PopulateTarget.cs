namespace Brelvane.Engine.Storage.Json;

/// <summary>Hands an existing object to the serializer as the root it would otherwise create, so its fields are overwritten.</summary>
internal static class PopulateTarget
{
    [ThreadStatic] private static object? _pending;

    public static void Set(object target) => _pending = target;

    public static void Clear() => _pending = null;

    /// <summary>The pending target when the serializer asks for a new <paramref name="type"/>; the root asks first.</summary>
    public static object? Take(Type type)
    {
        var pending = _pending;
        if (pending is null || pending.GetType() != type) return null;
        _pending = null;
        return pending;
    }
}
