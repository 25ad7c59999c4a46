using System.Text.Json;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Storage;

public static partial class Preferences
{
    /// <summary>The entries of the file; keys of other kinds, unknown sections and values of the wrong type are skipped.</summary>
    /// <remarks>One strange entry costs only itself, so the last known remote values and options survive a hand edit.</remarks>
    private static Dictionary<string, Entry> Read(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var outcome = StoredFile.TryReadText(path, StoredFile.MaxBytes, out string text, out string? reason);
        if (outcome == StoredRead.Missing) return entries;
        if (outcome != StoredRead.Read)
        {
            Log.Warning($"[Preferences] {path} cannot be read ({reason}); starting from the defaults.");
            return entries;
        }
        int skipped;
        try
        {
            skipped = Parse(text, entries);
        }
        catch (JsonException)
        {
            entries.Clear();
            Log.Warning($"[Preferences] {path} cannot be read (it is not a JSON object of preferences); starting from the defaults.");
            return entries;
        }
        if (skipped > 0) Log.Warning($"[Preferences] {path}: skipped {skipped} unknown or malformed entries; kept the rest.");
        return entries;
    }

    private static int Parse(string text, Dictionary<string, Entry> entries)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = 16 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        int skipped = 0;
        foreach (var section in root.EnumerateObject())
        {
            var kind = section.Name switch
            {
                "ints" => EntryKind.Int,
                "floats" => EntryKind.Float,
                "strings" => EntryKind.String,
                _ => (EntryKind?)null,
            };
            if (kind is null || section.Value.ValueKind != JsonValueKind.Object)
            {
                if (section.Value.ValueKind != JsonValueKind.Null) skipped++;
                continue;
            }
            foreach (var item in section.Value.EnumerateObject())
            {
                if (TryEntry(kind.Value, item.Value, out var entry)) entries[item.Name] = entry;
                else if (item.Value.ValueKind != JsonValueKind.Null) skipped++;
            }
        }
        return skipped;
    }

    private static bool TryEntry(EntryKind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case EntryKind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                entry = new Entry(EntryKind.Int, number, 0f, null);
                return true;
            case EntryKind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real) && float.IsFinite(real):
                entry = new Entry(EntryKind.Float, 0, real, null);
                return true;
            case EntryKind.Float when value.ValueKind == JsonValueKind.String && FloatName(value.GetString()) is { } named:
                entry = new Entry(EntryKind.Float, 0, named, null);
                return true;
            case EntryKind.String when value.ValueKind == JsonValueKind.String:
                entry = new Entry(EntryKind.String, 0, 0f, value.GetString());
                return true;
            default:
                return false;
        }
    }

    /// <summary>The writer spells the non-finite floats a game may have stored by name.</summary>
    private static float? FloatName(string? name) => name switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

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
        if (StoredFile.KindRefusal(path) is { } refusal)
        {
            Log.Error($"[Preferences] Saving failed: {path}: {refusal}");
            return false;
        }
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
