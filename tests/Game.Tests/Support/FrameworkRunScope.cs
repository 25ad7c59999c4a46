using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Storage;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Support;

/// <summary>
/// One run of the framework on a headless host over its own data folder: the settings assets are loaded and the
/// auto-initialized components exist, as before the game's first scene. Several runs may share a data folder.
/// </summary>
public sealed class FrameworkRunScope : IDisposable
{
    private readonly TempFolder? _ownedFolder;

    /// <param name="beforeStart">Runs in the new run just before the framework's start-up.</param>
    /// <param name="recordAudioPath">Record the run's sound to this WAV file.</param>
    public FrameworkRunScope(string? dataFolder = null, float frameSeconds = 0.02f, Action? beforeStart = null, string? recordAudioPath = null)
    {
        if (dataFolder is null)
        {
            _ownedFolder = new TempFolder();
            dataFolder = _ownedFolder.Path;
        }
        DataFolder.Override(dataFolder);
        Host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = frameSeconds, RecordAudioPath = recordAudioPath });
        Brelvane.Engine.Core.Log.MessageReceived += Capture;
        Host.Start(() =>
        {
            beforeStart?.Invoke();
            FrameworkBootstrap.BeforeFirstScene();
        });
    }

    public GameHost Host { get; }

    /// <summary>Every log message of this run, from before the first scene on.</summary>
    public List<string> Log { get; } = [];

    private void Capture(string text, string stackTrace, LogType type)
    {
        lock (Log) Log.Add(text);
    }

    public string DataPath => DataFolder.Path;

    public string File(string relative) => Path.Combine(DataFolder.Path, relative);

    public void Dispose()
    {
        Host.Dispose();
        Brelvane.Engine.Core.Log.MessageReceived -= Capture;
        DataFolder.Reset();
        _ownedFolder?.Dispose();
    }
}
