namespace Brelvane.Game.Tests.Support;

/// <summary>Breaks shipped level files in the test output (a lap count that is not a number) and puts them back on dispose.</summary>
public sealed class BrokenLevelFiles : IDisposable
{
    private readonly Dictionary<string, string> _originals = [];

    public BrokenLevelFiles(params string[] names)
    {
        foreach (string name in names)
        {
            string path = LevelFileLoader.PathOf(name);
            string original = File.ReadAllText(path);
            _originals[path] = original;
            File.WriteAllText(path, original.Replace("\"laps\": ", "\"laps\": \"broken\", \"lapsWere\": "));
        }
    }

    /// <summary>Breaks every level file the game would find, so no level is left playable.</summary>
    public static BrokenLevelFiles Every() =>
        new([.. Directory.GetFiles(Path.Combine(Brelvane.Engine.Assets.AssetStore.ContentRoot, LevelFileLoader.Folder), "*.json").Select(p => Path.GetFileNameWithoutExtension(p))]);

    public void Dispose()
    {
        foreach (var (path, original) in _originals) File.WriteAllText(path, original);
    }
}
