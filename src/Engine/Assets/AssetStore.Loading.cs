using Brelvane.Engine.Storage;

namespace Brelvane.Engine.Assets;

public static partial class AssetStore
{
    // One load and the loads its references start form a unit: all of it is cached, or none of it.
    private static readonly List<string> AddedKeys = [];
    private static readonly List<Asset> Finished = [];
    private static int _depth;

    private static Asset Transact(string key, Type type)
    {
        bool outermost = _depth == 0;
        _depth++;
        Asset asset;
        try
        {
            asset = LoadOrThrow(key, type);
        }
        catch
        {
            _depth--;
            if (outermost) Rollback();
            throw;
        }
        _depth--;
        if (outermost) Commit();
        return asset;
    }

    private static Asset LoadOrThrow(string key, Type type)
    {
        string full = Path.Combine(ContentRoot, key);
        string display = Display(full);
        if (Cache.TryGetValue(key, out var cached))
        {
            // An asset still being read is handed out as it is, so references that loop back to it close the loop.
            if (type.IsInstanceOfType(cached)) return cached;
            throw new ContentException(display, null, $"it holds a {cached.GetType().Name}, not a {type.Name}");
        }

        string json;
        try
        {
            if (!File.Exists(full)) throw new ContentException(display, null, NotFound);
            json = StoredFile.ReadText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(display, null, "cannot be read: " + e.Message, e);
        }

        var concrete = AssetTypes.ConcreteType(json, type, display);
        var asset = Create(concrete, display);
        asset.Name = Path.GetFileNameWithoutExtension(key);
        asset.ContentPath = key;
        Cache[key] = asset;
        AddedKeys.Add(key);
        try
        {
            EngineJson.Populate(asset, json, display);
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException(display, null, e.Message, e);
        }
        Finished.Add(asset);
        return asset;
    }

    private static Asset Create(Type type, string display)
    {
        try
        {
            return (Asset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            throw new ContentException(display, null, $"{type.Name} cannot be created: {(e.InnerException ?? e).Message}", e);
        }
    }

    private static void Commit()
    {
        var batch = Finished.ToArray();
        Finished.Clear();
        AddedKeys.Clear();
        foreach (var asset in batch) RunLoaded(asset);
    }

    private static void Rollback()
    {
        foreach (var key in AddedKeys) Cache.Remove(key);
        AddedKeys.Clear();
        Finished.Clear();
    }
}
