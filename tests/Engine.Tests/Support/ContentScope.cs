using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Tests.Support;

/// <summary>A temporary program folder with an empty <c>content</c> folder that assets load from; restored on dispose.</summary>
public sealed class ContentScope : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _baseDirectory = App.BaseDirectory;

    public ContentScope()
    {
        App.BaseDirectory = _folder.Path;
        Engine.Assets.AssetStore.Reset();
    }

    /// <summary>Writes a file under the content folder.</summary>
    public string Write(string relative, string json) => _folder.Write(Path.Combine("content", relative), json);

    public void Dispose()
    {
        App.BaseDirectory = _baseDirectory;
        Engine.Assets.AssetStore.Reset();
        _folder.Dispose();
    }
}
