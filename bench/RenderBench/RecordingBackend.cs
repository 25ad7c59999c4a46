/*
 * Lets the game run on the real raylib window while its drawing goes through a recorder. Window,
 * input and frame timing calls go straight to the inner backend; only the graphics device is
 * swapped.
 */
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;

namespace Brelvane.Bench.RenderBench;

/// <summary>The window backend, with its drawing passed through <see cref="RecordingGraphics"/> so one frame's calls can be kept.</summary>
internal sealed class RecordingBackend : IBackend
{
    private readonly RaylibBackend _inner = new();

    /// <summary>
    /// The cast throws if the inner backend's device is of another type.
    /// </summary>
    public RecordingBackend() => Graphics = new RecordingGraphics((RaylibGraphicsDevice)_inner.Graphics);

    public RecordingGraphics Graphics { get; }

    /// <summary>
    /// The host gets the recorder through the interface, while benchmark code sees the concrete
    /// type and can set Record.
    /// </summary>
    IGraphicsDevice IBackend.Graphics => Graphics;

    public string Name => _inner.Name;

    public IInputSource Input => _inner.Input;

    public bool CloseRequested => _inner.CloseRequested;

    public bool IsFocused => _inner.IsFocused;

    public void Open(HostOptions options) => _inner.Open(options);

    public float NextFrame() => _inner.NextFrame();

    public void BeginDraw() => _inner.BeginDraw();

    public void EndDraw() => _inner.EndDraw();

    public void Dispose() => _inner.Dispose();
}
