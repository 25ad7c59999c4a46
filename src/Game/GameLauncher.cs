using Brelvane.Engine.Backends.Headless;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Services;
using Brelvane.Engine.Storage;
using BrelvaneFramework;
using BrelvaneTools.Core;
using BrelvaneTools.MobileDebugger;

/// <summary>Turns the command line's options into a host on the right backend and runs the game on it.</summary>
public sealed class GameLauncher
{
    /// <summary>Frames a screenshot run lasts when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 300;

    private static volatile bool _interrupted;

    private readonly TextWriter _output;

    public GameLauncher(TextWriter output) => _output = output;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run(GameOptions options)
    {
        // A replay runs on a fresh save of its own, so playing one never touches the player's progress.
        string? replayFolder = options.ReplayPath is null ? null : Directory.CreateTempSubdirectory("brelvane-replay-").FullName;
        if (replayFolder != null) DataFolder.Override(replayFolder);
        else if (options.DataDirectory is { } folder) DataFolder.Override(folder);
        else DataFolder.Reset();
        using var folderLock = DataFolderLock.TryAcquire(out string? lockFailure, out bool inUse);
        if (inUse)
        {
            // Before the log is opened: the other run's log file is left as it is.
            _output.WriteLine($"Cannot start: {lockFailure}. Close the other game first.");
            if (replayFolder != null) ForgetReplayFolder(replayFolder);
            return 1;
        }
        var console = new ConsoleLogSink();
        using var file = new FileLogSink();
        Log.AddSink(console);
        Log.AddSink(file);
        try
        {
            return RunHost(options);
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
            if (replayFolder != null) ForgetReplayFolder(replayFolder);
        }
    }

    private static void ForgetReplayFolder(string folder)
    {
        DataFolder.Reset();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Replay] Could not remove the replay's save folder {folder}: {e.Message}");
        }
    }

    /// <summary>Reads and checks the replay to play; false, with the reason logged, when it cannot be played.</summary>
    private static bool TryOpenReplay(string path, bool headless, out ReplayPlayer? player)
    {
        player = null;
        try
        {
            var replay = ReplayLibrary.Read(path);
            if (ReplayIdentity.Refusal(replay) is { } refusal) throw new ReplayFormatException(refusal);
            player = new ReplayPlayer(replay) { QuitAtEnd = headless };
            return true;
        }
        catch (ReplayFormatException e)
        {
            Log.Error($"[Replay] {path} cannot be played: {e.Message}.");
            return false;
        }
    }

    /// <param name="rememberedWindow">The window size of the last run, used when the command line gives none.</param>
    public static HostOptions BuildHostOptions(GameOptions options, (int Width, int Height)? rememberedWindow = null)
    {
        var host = new HostOptions
        {
            MaxFrames = options.Frames ?? (options.ScreenshotPath is null ? null : DefaultScreenshotFrames),
            ScreenshotPath = options.ScreenshotPath,
            RecordAudioPath = options.RecordAudioPath,
            SkipHiddenEffects = options.Headless,
        };
        if (options.Window is { } size)
        {
            if (options.Headless) (host.VirtualWidth, host.VirtualHeight) = (size.Width, size.Height);
            else (host.WindowWidth, host.WindowHeight) = (size.Width, size.Height);
        }
        else if (!options.Headless && !options.Reset && rememberedWindow is { } last)
        {
            (host.WindowWidth, host.WindowHeight) = last;
        }
        return host;
    }

    private int RunHost(GameOptions options)
    {
        _interrupted = false;
        // Checked before the window opens: a replay that cannot be played or a report that cannot be written ends the run at once.
        ReplayPlayer? replay = null;
        if (options.ReplayPath is { } replayPath && !TryOpenReplay(replayPath, options.Headless, out replay)) return 1;
        if (options.ReportPath is { } requested && RaceReport.PathRefusal(requested) is { } refusal)
        {
            Log.Error($"[Report] Cannot write the race report to {requested}: {refusal}");
            _output.WriteLine($"Cannot write the race report to {requested}: {refusal}.");
            return 2;
        }
        if (!options.Gallery) GameBoot.PrepareAhead();
        IBackend backend = options.Headless ? new HeadlessBackend(new ScriptedInput()) : new RaylibBackend();
        using var host = new GameHost(backend, BuildHostOptions(options, options.Headless ? null : WindowMode.Remembered()));
        if (options.Seed is int seed) GameRandom.Seed(seed);
        if (options.RemoteConfigSource is { } remote) RemoteConfigClient.UseSource(remote);

        RunProgress.Reset();
        RaceReport? report = null;
        bool captureFailed = false;
        ScreenCapture.Captured += (path, written) =>
        {
            if (written) _output.WriteLine($"Wrote the screenshot to {Path.GetFullPath(path)}.");
            else captureFailed = true;
        };

        InputScript? script = null;
        if (options.InputScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Log.Error($"[InputScript] {e.Message}");
                return 1;
            }
            if (backend is HeadlessBackend headless) script.FocusChanged = focused => headless.IsFocused = focused;
        }

        try
        {
            var autoplay = options.Autoplay is { } policy ? AutoplayPolicies.Create(policy, options.Seed ?? 0) : null;
            bool debugger = options.Debugger || options.DebuggerPage is not null;
            var debuggerPage = options.DebuggerPage;
            string? reportPath = options.ReportPath;
            int? races = options.Races;
            if (options.Gallery) host.Start(() => InterfaceGallery.Build());
            else host.Start(() =>
            {
                MobileDebuggerGUI.KeepOverlay = debugger;
                MobileDebuggerGUI.OpenAtStart = debuggerPage;
                if (replay != null)
                {
                    GameBoot.Start(reset: true, level: replay.Replay.StartLevel + 1);
                    replay.Start();
                }
                else
                {
                    GameBoot.Start(options.Reset, options.Level, options.Pass);
                    PlayerInput.Script = script;
                    if (autoplay != null) AutoplayBot.Enable(autoplay);
                    ReplayRecorder.Enable(options.Seed ?? Random.Shared.Next());
                }
                if (reportPath != null) report = RaceReport.Enable(reportPath);
                if (races is int count) RaceLimit.Enable(count);
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        if (options.Headless && host.Options.MaxFrames is null)
        {
            _output.WriteLine("Running headless until the game quits (Ctrl+C stops it; --frames N sets a limit).");
        }
        int frames;
        Console.CancelKeyPress += QuitOnInterrupt;
        try
        {
            frames = host.Run();
        }
        finally
        {
            Console.CancelKeyPress -= QuitOnInterrupt;
        }
        _output.WriteLine($"Ran {frames} frames ({backend.Name}).");
        // A script tells a run that played from one stuck on the loading screen by this line.
        if (!options.Gallery) _output.WriteLine($"Last game state: {RunProgress.Last}.");
        bool reportFailed = false;
        if (report != null)
        {
            // Written once more with the whole run; a run whose report is missing must not look like a success.
            reportFailed = !report.Write();
            _output.WriteLine(reportFailed
                ? $"Could not write the race report to {report.Path}: {report.Failure}."
                : $"Wrote the race report to {report.Path}.");
        }
        if (replay is { Finished: false }) _output.WriteLine($"The replay ended before its last recorded frame ({replay.Replay.Timeline.FrameCount}).");
        if (options.RecordAudioPath is { } sound) _output.WriteLine($"Wrote the sound of the run to {Path.GetFullPath(sound)}.");
        return captureFailed || reportFailed ? 1 : 0;
    }

    /// <summary>Ctrl+C ends the run like closing the window; a second one ends the process at once.</summary>
    private static void QuitOnInterrupt(object? sender, ConsoleCancelEventArgs e)
    {
        if (_interrupted) return;
        _interrupted = true;
        e.Cancel = true;
        App.Quit();
    }
}
