using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using BrelvaneTools.Core;

namespace BrelvaneTools.Menus;

/// <summary>The menu tag names kept in a text file, one tag per line, for the tools that author menus.</summary>
public sealed class MenuTags
{
    static MenuTags() => FrameworkRun.OnReset(static () => Instance = null);

    private MenuTags(string[] tags) => Tags = tags;

    public static MenuTags? Instance { get; private set; }

    public static bool Exists => Instance is not null;

    public string[] Tags { get; }

    /// <summary>The tag list file in the data folder.</summary>
    public static string SaveMenuTagsPath =>
        MenuManager.CheckPathForPlatform(DataFolder.Path + "/BrelvaneTools/MenuManager/Tags.txt");

    /// <summary>Makes <paramref name="tags"/> the current store and writes them to the file.</summary>
    /// <remarks>A line break inside a name would split it in two on the next load, so it is written as a space.</remarks>
    public static MenuTags Create(string[] tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        var store = new MenuTags([.. tags]);
        Instance = store;
        var lines = Array.ConvertAll(store.Tags, static t => t.ReplaceLineEndings(" "));
        try
        {
            var path = SaveMenuTagsPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllLines(path, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Menus] Unable to write the menu tags to " + SaveMenuTagsPath + ": " + e.Message);
        }
        return store;
    }

    /// <summary>The store read from the file, or made from <paramref name="defaultTags"/> when there is no file yet.</summary>
    public static MenuTags CreateFromLoad(string[] defaultTags)
    {
        var path = SaveMenuTagsPath;
        if (!File.Exists(path)) return Create(defaultTags);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Menus] Unable to read the menu tags from " + path + ": " + e.Message);
            return Create(defaultTags);
        }
        Instance = new MenuTags(lines);
        return Instance;
    }
}
