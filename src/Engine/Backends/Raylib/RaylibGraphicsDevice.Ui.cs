using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Backends.Raylib;

public sealed partial class RaylibGraphicsDevice
{
    private RaylibUiRenderer? _ui;

    /// <summary>Null until the window is open.</summary>
    public IUiRenderer? Ui => _ui;

    /// <summary>What the interface has drawn since the window opened; zero before.</summary>
    public UiDrawCounts UiCounts => _ui?.Counts ?? default;

    private void LoadUi()
    {
        _ui = new RaylibUiRenderer(this);
        _ui.Load();
    }

    private void UnloadUi()
    {
        _ui?.Unload();
        _ui = null;
    }
}
