using Brelvane.Engine.Graphics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>A desktop window drawn with raylib: the game as players see it.</summary>
/// <remarks>
/// The window and the frame's timing live here, the desktop's scale in <c>RaylibBackend.Scale.cs</c>, device polling in <see cref="RaylibInput"/>, drawing in
/// <see cref="RaylibGraphicsDevice"/>; further services of the window (audio, say) join as partial files.
/// Main thread only; one window per process.
/// </remarks>
public sealed partial class RaylibBackend : IBackend
{
    private readonly RaylibInput _input = new();
    private readonly RaylibGraphicsDevice _graphics = new();
    private int _appliedFrameRate;
    private bool _fullScreen;
    private bool _open;

    public string Name => "window";

    public IInputSource Input => _input;

    public IGraphicsDevice Graphics => _graphics;

    public bool CloseRequested => _open && WindowShouldClose();

    public bool IsFocused => !_open || IsWindowFocused();

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when no display can take one.</summary>
    public void Open(HostOptions options)
    {
        if (_open) throw new InvalidOperationException("The window is already open.");
        if (DisplayProbe.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        RaylibLog.Install();
        RaylibLog.ClearRecent();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(options.WindowWidth, options.WindowHeight, options.WindowTitle);
        if (!IsWindowReady())
        {
            string why = RaylibLog.RecentProblems();
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "(none)";
            throw new InvalidOperationException(
                $"Cannot open a window on display {display}: raylib could not create it ({(why.Length > 0 ? why : "it gave no reason")}).");
        }
        _open = true;
        // Escape belongs to the game (back buttons, menus), never to a silent quit.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinimumSize, MinimumSize);
        ApplyFrameRate();
        FollowDesktopScale(opening: true);
        Screen.SetSize(GetRenderWidth(), GetRenderHeight());
        ReadDpi();
        _graphics.Load();
        Audio.AudioOutput.Open(RaylibAudioStream.TryOpen(), options.RecordAudioPath);
    }

    public float NextFrame()
    {
        if (Screen.TargetFrameRate != _appliedFrameRate) ApplyFrameRate();
        if (Screen.FullScreen != _fullScreen) ApplyFullScreen();
        FollowDesktopScale(opening: false);
        if (IsWindowResized()) Screen.SetSize(GetRenderWidth(), GetRenderHeight());
        return GetFrameTime();
    }

    public void BeginDraw()
    {
        BeginDrawing();
        // A frame no pass clears would show whatever the buffer held before.
        ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>Writes pending captures from the finished back buffer, then shows it.</summary>
    /// <remarks>raylib polls the devices and waits for the target frame rate inside this call.</remarks>
    public void EndDraw()
    {
        ScreenCapture.Flush(RaylibGraphicsDevice.WriteScreenPng);
        EndDrawing();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Audio.AudioOutput.Close();
        _graphics.Unload();
        CloseWindow();
    }

    private void ApplyFrameRate()
    {
        _appliedFrameRate = Screen.TargetFrameRate;
        SetTargetFPS(_appliedFrameRate > 0 ? _appliedFrameRate : 0);
    }

    /// <summary>Borderless full screen over the window's monitor, which changes no video mode and comes back to the window's size and place.</summary>
    private void ApplyFullScreen()
    {
        _fullScreen = Screen.FullScreen;
        ToggleBorderlessWindowed();
        Screen.SetSize(GetRenderWidth(), GetRenderHeight());
    }

    private static void ReadDpi()
    {
        int monitor = GetCurrentMonitor();
        int pixels = GetMonitorWidth(monitor);
        int millimetres = GetMonitorPhysicalWidth(monitor);
        if (pixels > 0 && millimetres > 0) Screen.SetDpi(pixels * 25.4f / millimetres);
    }
}
