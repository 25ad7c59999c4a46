using System.Numerics;
using Brelvane.Engine.Backends.Headless;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;

namespace Brelvane.Bench.UiBench;

/// <summary>The headless backend with a device that runs the drawing passes into a <see cref="DiscardRenderer"/>.</summary>
internal sealed class DiscardBackend : IBackend
{
    private readonly HeadlessBackend _inner = new(new ScriptedInput());
    private readonly Device _device = new();

    public DiscardRenderer Renderer => _device.Renderer;

    public string Name => "headless, discarding drawing";

    public IInputSource Input => _inner.Input;

    public IGraphicsDevice Graphics => _device;

    public bool CloseRequested => false;

    public bool IsFocused => true;

    public void Open(HostOptions options) => _inner.Open(options);

    public float NextFrame() => _inner.NextFrame();

    public void BeginDraw() { }

    public void EndDraw() { }

    public void Dispose() => _inner.Dispose();

    private sealed class Device : IGraphicsDevice
    {
        public readonly DiscardRenderer Renderer = new();

        public bool CanDraw => true;

        public int Width => Screen.Width;

        public int Height => Screen.Height;

        public IUiRenderer? Ui => Renderer;

        public void Clear(Color color) { }

        public void FillRectangle(Vector2 position, Vector2 size, Color color) { }

        public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) { }

        public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.55f, size);
    }
}
