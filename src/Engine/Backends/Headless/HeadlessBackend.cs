using Brelvane.Engine.Graphics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Backends.Headless;

/// <summary>No window: a virtual screen, a fixed frame time and scripted input, so runs are repeatable.</summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly ScriptedInput _input;
    private float _frameSeconds = 1f / 60f;

    public HeadlessBackend(ScriptedInput input) => _input = input;

    public string Name => "headless";

    public IInputSource Input => _input;

    public ScriptedInput Script => _input;

    public IGraphicsDevice Graphics { get; } = new NullGraphicsDevice();

    public bool CloseRequested => false;

    public bool IsFocused { get; set; } = true;

    public void Open(HostOptions options)
    {
        _frameSeconds = options.HeadlessFrameSeconds;
        Screen.SetSize(options.VirtualWidth, options.VirtualHeight, options.VirtualSafeArea);
        Audio.AudioOutput.Open(card: null, options.RecordAudioPath);
    }

    /// <summary>Seconds each frame lasts from now on, to play a slower or faster device.</summary>
    public float FrameSeconds
    {
        get => _frameSeconds;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _frameSeconds = value;
        }
    }

    /// <summary>Changes the virtual screen's size, as a rotated device or a resized window would.</summary>
    public void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Resizes the virtual screen with a safe area smaller than the screen, as a phone with a notch reports.</summary>
    public void Resize(int width, int height, Rect safeArea) => Screen.SetSize(width, height, safeArea);

    /// <summary>Sets the dots per inch the virtual screen reports; 0 for a screen that does not know.</summary>
    public void SetDpi(float dpi) => Screen.SetDpi(dpi);

    public float NextFrame() => _frameSeconds;

    public void BeginDraw() { }

    public void EndDraw() { }

    /// <summary>Finishes a recording of the run's sound.</summary>
    public void Dispose() => Audio.AudioOutput.Close();
}
