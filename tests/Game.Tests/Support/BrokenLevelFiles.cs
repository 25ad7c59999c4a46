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

    public void Dispose()
    {
        foreach (var (path, original) in _originals) File.WriteAllText(path, original);
    }
}
