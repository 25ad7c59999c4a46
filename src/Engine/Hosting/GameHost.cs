using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Hosting;

/// <summary>Owns one run of the game on a backend: resets the engine, opens the screen, runs frames, quits.</summary>
/// <remarks>
/// The host owns its run's components, routines, clock and scenes; input, the screen, the log and the other modules still
/// keep static state, so one host runs at a time per process.
/// </remarks>
public sealed class GameHost : IDisposable
{
    private readonly IBackend _backend;
    private readonly FrameLoop _loop;
    private readonly EngineState _engine = new();
    private bool _started;
    private bool _stopped;
    private bool _focused = true;

    public GameHost(IBackend backend, HostOptions? options = null)
    {
        _backend = backend;
        Options = options ?? new HostOptions();
        _loop = new FrameLoop(backend);
        Log.Reset();
        Runtime.Start(_engine);
        PlayerInput.Reset();
        Screen.Reset();
        App.Reset();
        ScreenCapture.Reset();
        Haptics.HapticDevice.Reset();
        App.IsHeadless = !backend.Graphics.CanDraw;
        App.EffectsHidden = App.IsHeadless && Options.SkipHiddenEffects;
        Services.AnalyticsClient.Reset();
        Services.RemoteConfigClient.Reset();
        EngineHooks.RaiseRunStarting();
    }

    public HostOptions Options { get; }

    public IBackend Backend => _backend;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>A headless host with scripted input, for tests and benchmarks.</summary>
    public static GameHost CreateHeadless(HostOptions? options = null, ScriptedInput? input = null) =>
        new(new Backends.Headless.HeadlessBackend(input ?? new ScriptedInput()), options);

    /// <summary>Opens the screen and runs <paramref name="startup"/>, which builds the first scene.</summary>
    public void Start(Action? startup = null)
    {
        if (_started) throw new InvalidOperationException("The host has already started.");
        _started = true;
        _backend.Open(Options);
        startup?.Invoke();
    }

    /// <summary>Runs one frame; false once the game asked to quit or the window closed.</summary>
    /// <remarks>
    /// A run that captures its last frame and ends by quitting rather than by its frame limit draws one frame more after
    /// the quit was asked for, and captures that one, so the capture is never lost.
    /// </remarks>
    public bool Step()
    {
        if (!_started) Start();
        if (_stopped) return false;
        float seconds = _backend.NextFrame();
        TrackFocus();
        bool last = QuitAsked || Options.MaxFrames is int max && FramesRun + 1 >= max;
        if (last && Options.ScreenshotPath is { } shot) ScreenCapture.CaptureToFile(shot);
        _loop.RunFrame(seconds);
        FramesRun++;
        if (last || QuitAsked && Options.ScreenshotPath is null) Stop();
        return !_stopped;
    }

    private bool QuitAsked => App.QuitRequested || _backend.CloseRequested;

    public void Step(int frames)
    {
        for (int i = 0; i < frames && Step(); i++) { }
    }

    /// <summary>Runs frames until the game quits, the window closes or the frame limit is reached.</summary>
    public int Run(Action? startup = null)
    {
        if (!_started) Start(startup);
        while (Step()) { }
        return FramesRun;
    }

    /// <summary>Tells every component the application quits; safe to call more than once.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        App.IsQuitting = true;
        Runtime.Registry.BroadcastQuit();
        App.RaiseQuitting();
    }

    public void Dispose()
    {
        Stop();
        _backend.Dispose();
    }

    private void TrackFocus()
    {
        bool focused = _backend.IsFocused;
        if (App.FocusSource is { } source) focused = source.IsFocused(focused);
        if (focused == _focused) return;
        _focused = focused;
        App.IsFocused = focused;
        App.IsPaused = !focused;
        Runtime.Registry.BroadcastFocus(focused);
        Runtime.Registry.BroadcastPause(!focused);
    }
}
