using Brelvane.Engine.Graphics;
using Brelvane.Engine.Input;

namespace Brelvane.Engine.Hosting;

/// <summary>A platform the frame loop runs on: a window, or nothing at all for tests.</summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    IInputSource Input { get; }

    IGraphicsDevice Graphics { get; }

    /// <summary>Opens the window (or the virtual screen) and sets the screen's size.</summary>
    void Open(HostOptions options);

    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window has the focus.</summary>
    bool IsFocused { get; }

    /// <summary>Waits for the next frame as the target frame rate asks and returns the real seconds since the last one.</summary>
    float NextFrame();

    void BeginDraw();

    /// <summary>Finishes drawing; writes any pending screen capture before the frame is shown.</summary>
    void EndDraw();
}
