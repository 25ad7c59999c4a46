using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Storage;

/// <summary>The key-value preference store: ints, floats and strings in one JSON file in the data folder.</summary>
/// <remarks>
/// Loaded on first use from <c>preferences.json</c>; written atomically by <see cref="Save"/> and when the application quits.
/// Each key holds one value of one type: reading it as another type gives the default. Thread-safe.
/// </remarks>
public static partial class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly Lock Gate = new();
    private static Dictionary<string, Entry>? _entries;
    private static string? _path;
    private static bool _dirty;

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Find(key, EntryKind.Int, out var e) ? e.Int : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Find(key, EntryKind.Float, out var e) ? e.Float : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Find(key, EntryKind.String, out var e) ? e.Text! : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0f, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, 0, value, null));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(EntryKind.String, 0, 0f, value));
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return Loaded().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (Loaded().Remove(key)) _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var entries = Loaded();
            if (entries.Count == 0) return;
            entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the store to its file; false (with an error logged naming the file) when that fails.</summary>
    public static bool Save()
    {
        lock (Gate) return Write(Loaded());
    }

    /// <summary>Saves pending changes, then forgets the store so the next use reads the file again.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            if (_entries != null && _dirty) Write(_entries);
            _entries = null;
            _path = null;
            _dirty = false;
        }
    }

    private static bool Find(string key, EntryKind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Loaded().TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            var entries = Loaded();
            if (entries.TryGetValue(key, out var old) && old == entry) return;
            entries[key] = entry;
            _dirty = true;
        }
    }

    private static void OnQuitting()
    {
        lock (Gate)
        {
            if (_entries != null && _dirty) Write(_entries);
        }
    }

    private static Dictionary<string, Entry> Loaded()
    {
        if (_entries != null) return _entries;
        _path = DataFolder.Combine(FileName);
        _entries = Read(_path);
        _dirty = false;
        App.Quitting -= OnQuitting;
        App.Quitting += OnQuitting;
        return _entries;
    }

    private enum EntryKind : byte { Int, Float, String }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text);
}
