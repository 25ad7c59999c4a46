using Brelvane.Engine.Core;

namespace Brelvane.Engine.Storage;

public static partial class Preferences
{
    private static Dictionary<string, Entry> Read(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return entries;
        PreferenceFile? file;
        try
        {
            file = EngineJson.Deserialize<PreferenceFile>(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            string reason = e is ContentException content ? content.Reason : e.Message;
            Log.Warning($"[Preferences] {path} cannot be read ({reason}); starting from the defaults.");
            return entries;
        }
        if (file is null) return entries;
        foreach (var (key, value) in file.ints ?? []) entries[key] = new Entry(EntryKind.Int, value, 0f, null);
        foreach (var (key, value) in file.floats ?? []) entries[key] = new Entry(EntryKind.Float, 0, value, null);
        foreach (var (key, value) in file.strings ?? [])
        {
            if (value != null) entries[key] = new Entry(EntryKind.String, 0, 0f, value);
        }
        return entries;
    }

    private static bool Write(Dictionary<string, Entry> entries)
    {
        var file = new PreferenceFile();
        foreach (var (key, entry) in entries)
        {
            switch (entry.Kind)
            {
                case EntryKind.Int: file.ints![key] = entry.Int; break;
                case EntryKind.Float: file.floats![key] = entry.Float; break;
                default: file.strings![key] = entry.Text!; break;
            }
        }
        string path = _path ?? DataFolder.Combine(FileName);
        try
        {
            AtomicFile.WriteAllText(path, EngineJson.Serialize(file));
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Preferences] Saving failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The file's layout: one sorted map per value type.</summary>
    private sealed class PreferenceFile
    {
        public SortedDictionary<string, int>? ints = new(StringComparer.Ordinal);
        public SortedDictionary<string, float>? floats = new(StringComparer.Ordinal);
        public SortedDictionary<string, string?>? strings = new(StringComparer.Ordinal);
    }
}
