using System.Diagnostics.CodeAnalysis;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Storage;

/// <summary>Reads level files from content/levels and checks that they describe a raceable level.</summary>
/// <remarks>Bad content never throws: the error names the file and the field, for the caller to log.</remarks>
public static class LevelFileLoader
{
    public const string Folder = "levels";

    /// <summary>The name used in messages for the level file <paramref name="name"/>, such as "content/levels/level03.json".</summary>
    public static string SourceName(string name) => $"content/{Folder}/{FileName(name)}";

    /// <summary>Where the level file <paramref name="name"/> lives under the content folder.</summary>
    public static string PathOf(string name) => Path.Combine(AssetStore.ContentRoot, Folder, FileName(name));

    /// <summary>Loads <c>content/levels/&lt;name&gt;.json</c> (the extension is optional).</summary>
    public static bool TryLoad(string name, [NotNullWhen(true)] out LevelFile? level, out string error)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return TryLoadFile(PathOf(name), SourceName(name), out level, out error);
    }

    /// <summary>Loads a level file from any path; <paramref name="sourceName"/> names it in errors.</summary>
    public static bool TryLoadFile(string path, string sourceName, [NotNullWhen(true)] out LevelFile? level, out string error)
    {
        string json;
        try
        {
            json = StoredFile.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            level = null;
            error = $"{sourceName}: {(e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message)}";
            return false;
        }
        return TryParse(json, sourceName, out level, out error);
    }

    /// <summary>Reads a level from JSON text and checks it.</summary>
    public static bool TryParse(string json, string sourceName, [NotNullWhen(true)] out LevelFile? level, out string error)
    {
        LevelFile? read;
        try
        {
            read = EngineJson.Deserialize<LevelFile>(json, sourceName);
        }
        catch (ContentException e)
        {
            level = null;
            error = e.Message;
            return false;
        }
        if (read is null)
        {
            level = null;
            error = $"{sourceName}: expected a level object but found null";
            return false;
        }
        string? problem = LevelFileValidator.Check(read, sourceName);
        level = problem is null ? read : null;
        error = problem ?? "";
        return problem is null;
    }

    private static string FileName(string name) => name.EndsWith(".json", StringComparison.Ordinal) ? name : name + ".json";
}
