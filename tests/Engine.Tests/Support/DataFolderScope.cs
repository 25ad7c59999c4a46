using Brelvane.Engine.Storage;

namespace Brelvane.Engine.Tests.Support;

/// <summary>Points the data folder at a fresh temporary folder and puts everything back on dispose.</summary>
public sealed class DataFolderScope : IDisposable
{
    private readonly TempFolder _folder = new();

    public DataFolderScope()
    {
        Preferences.Reset();
        DataFolder.Override(_folder.Path);
    }

    public string Path => _folder.Path;

    public string File(string relative) => _folder.File(relative);

    public void Dispose()
    {
        Preferences.Reset();
        DataFolder.Reset();
        _folder.Dispose();
    }
}
