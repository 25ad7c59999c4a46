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
        Screen.SetSize(options.VirtualWidth, options.VirtualHeight);
        Audio.AudioOutput.UseSilent();
    }

    public float NextFrame() => _frameSeconds;

    public void BeginDraw() { }

    public void EndDraw() { }

    public void Dispose() { }
}
