using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Support;

/// <summary>The whole game started headless over its own data folder, with scripted input and a captured log.</summary>
public sealed class StartedGame : IDisposable
{
    private readonly TempFolder? _ownedFolder;

    /// <param name="prepare">Runs with the data folder set, before anything starts (to put save files in place).</param>
    /// <param name="reset">Start as <c>--reset</c> does.</param>
    /// <param name="level">Start as <c>--level N</c> does.</param>
    /// <param name="beforeBoot">Runs in the new run just before the game boots (to set the developer switches).</param>
    /// <param name="afterBoot">Runs right after the game boots (to hand the finger to the bot, as <c>--autoplay</c> does).</param>
    /// <param name="recordAudioPath">Record the run's sound to this WAV file, as <c>--record-audio</c> does.</param>
    public StartedGame(Action<string>? prepare = null, string? dataFolder = null, bool reset = false, int? level = null, Action? beforeBoot = null,
        Action? afterBoot = null, string? recordAudioPath = null)
    {
        if (dataFolder is null)
        {
            _ownedFolder = new TempFolder();
            dataFolder = _ownedFolder.Path;
        }
        DataFolder.Override(dataFolder);
        prepare?.Invoke(dataFolder);
        Host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f, RecordAudioPath = recordAudioPath }, Input);
        Log.MessageReceived += Capture;
        Host.Start(() =>
        {
            beforeBoot?.Invoke();
            GameBoot.Start(reset, level);
            afterBoot?.Invoke();
        });
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public List<string> Lines { get; } = [];

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Host.Step();
        Assert.True(done(), $"not reached within {maxFrames} frames; last lines: {string.Join(" | ", Lines.TakeLast(8))}");
    }

    public void StepUntilLogged(string line, int maxFrames = 1200) => StepUntil(() => Lines.Contains(line), maxFrames);

    /// <summary>Plays input-script lines whose frames count from the next frame (1 is the next frame), as <c>--input-script</c> would.</summary>
    public InputScript Play(params string[] lines)
    {
        int now = Time.FrameCount;
        var events = InputScriptParser.Parse(lines).ConvertAll(e => e with { Frame = e.Frame + now });
        var script = new InputScript(events) { FocusChanged = focused => ((Brelvane.Engine.Backends.Headless.HeadlessBackend)Host.Backend).IsFocused = focused };
        Brelvane.Engine.Input.PlayerInput.Script = script;
        return script;
    }

    /// <summary>Plays <paramref name="lines"/> and steps until the script is done and <paramref name="frames"/> more frames have run.</summary>
    public void PlayThrough(int frames, params string[] lines)
    {
        var script = Play(lines);
        StepUntil(() => script.Finished || Brelvane.Engine.Platform.App.IsQuitting);
        Host.Step(frames);
    }

    /// <summary>A short tap of finger 0 at the screen centre.</summary>
    public void Tap()
    {
        Input.PressMouse(new Vector2(540, 960));
        Host.Step(2);
        Input.ReleaseMouse();
        Host.Step();
    }

    public void Dispose()
    {
        Log.MessageReceived -= Capture;
        Host.Dispose();
        _ownedFolder?.Dispose();
    }

    private void Capture(string text, string stackTrace, LogType type)
    {
        lock (Lines) Lines.Add(text);
    }
}
