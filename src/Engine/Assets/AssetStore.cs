using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;
using Brelvane.Engine.Storage.Json;

namespace Brelvane.Engine.Assets;

/// <summary>Loads settings assets from JSON files under the content folder, caches them and copies them.</summary>
/// <remarks>
/// A failed load never throws: the error is logged naming the file and the field, and null is returned. Thread-safe; one
/// load (with the assets it references) runs at a time.
/// </remarks>
public static partial class AssetStore
{
    private const string NotFound = "file not found";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Asset> Cache = new(StringComparer.Ordinal);
    private static string? _contentRoot;

    /// <summary>The folder asset paths are relative to; <c>content</c> beside the program by default.</summary>
    /// <remarks>Changing it empties the cache.</remarks>
    public static string ContentRoot
    {
        get => _contentRoot ?? Path.Combine(App.BaseDirectory, "content");
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (Gate)
            {
                string full = Path.GetFullPath(value);
                if (full == _contentRoot) return;
                _contentRoot = full;
                Cache.Clear();
            }
        }
    }

    /// <summary>Loads the asset at <paramref name="path"/> (such as "levels/level01.json"); a second load returns the same instance.</summary>
    public static T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    /// <inheritdoc cref="Load{T}(string)"/>
    public static Asset? Load(string path, Type type)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Asset).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not an asset type.", nameof(type));
        lock (Gate)
        {
            try
            {
                return Transact(Key(path), type);
            }
            catch (ContentException e)
            {
                Log.Error("[Assets] " + e.Message);
                return null;
            }
        }
    }

    /// <summary>A deep copy made through the serializer; references to other assets stay the same; named "… (Clone)".</summary>
    public static T Instantiate<T>(T asset) where T : Asset
    {
        ArgumentNullException.ThrowIfNull(asset);
        var type = asset.GetType();
        T copy;
        AssetReferenceConverter.UseTable([]);
        try
        {
            string json = EngineJson.Serialize(asset, type);
            copy = (T)EngineJson.DeserializeCopy(json, type, asset.Name)!;
        }
        finally
        {
            AssetReferenceConverter.UseTable(null);
        }
        copy.Name = asset.Name + " (Clone)";
        RunLoaded(copy);
        return copy;
    }

    /// <summary>Forgets a cached asset so the next load reads its file again.</summary>
    public static bool Unload(string path)
    {
        lock (Gate) return Cache.Remove(Key(path));
    }

    public static void ClearCache()
    {
        lock (Gate) Cache.Clear();
    }

    /// <summary>Back to the default content folder with an empty cache.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _contentRoot = null;
            Cache.Clear();
        }
    }

    /// <summary>Loads an asset named by a field of another file; failures become serializer errors for that field.</summary>
    internal static Asset ResolveReference(string path, Type type)
    {
        lock (Gate)
        {
            string key = Key(path);
            try
            {
                return Transact(key, type);
            }
            catch (ContentException e)
            {
                throw JsonErrors.Fail(e.Reason == NotFound
                    ? $"referenced asset '{key}' was not found ({e.SourceName})"
                    : $"referenced asset '{key}' could not be loaded ({e.Message})");
            }
        }
    }

    /// <summary>The cache key of a path: relative to the content folder, with forward slashes.</summary>
    private static string Key(string path)
    {
        string root = ContentRoot;
        string relative = Path.GetRelativePath(root, Path.GetFullPath(Path.Combine(root, path)));
        return relative.Replace('\\', '/');
    }

    /// <summary>How a file is named in messages: from the program's folder when it is inside it, else in full.</summary>
    private static string Display(string fullPath)
    {
        string relative = Path.GetRelativePath(App.BaseDirectory, fullPath);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? fullPath : relative.Replace('\\', '/');
    }

    private static void RunLoaded(Asset asset)
    {
        try { asset.RunLoaded(); }
        catch (Exception e) { Log.Exception(e, $"[Assets] {asset.GetType().Name}.OnLoaded of '{asset.Name}'"); }
    }
}
