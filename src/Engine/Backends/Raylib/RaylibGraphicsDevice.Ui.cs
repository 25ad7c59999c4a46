using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Backends.Raylib;

public sealed partial class RaylibGraphicsDevice
{
    private RaylibUiRenderer? _ui;

    /// <summary>Null until the window is open.</summary>
    public IUiRenderer? Ui => _ui;

    /// <summary>What the interface has drawn since the window opened; zero before.</summary>
    public UiDrawCounts UiCounts => _ui?.Counts ?? default;

    /// <summary>Bytes of every texture the window holds: the interface's atlas pages and own textures, faces, the world's textures and the text fonts.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = _ui?.TextureBytes ?? 0;
            foreach (var texture in _textures.Values) bytes += TextureMemory.BytesOf(texture);
            if (_fontsLoaded)
            {
                uint builtIn = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
                if (_regular.Texture.Id != builtIn) bytes += TextureMemory.BytesOf(_regular.Texture);
                if (_bold.Texture.Id != builtIn && _bold.Texture.Id != _regular.Texture.Id) bytes += TextureMemory.BytesOf(_bold.Texture);
            }
            return bytes;
        }
    }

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
