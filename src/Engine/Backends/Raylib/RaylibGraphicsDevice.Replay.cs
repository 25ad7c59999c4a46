using Raylib_cs;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>What a program drawing a recorded frame with raylib alone needs of the stored resources (RenderBench's bare loop).</summary>
public sealed partial class RaylibGraphicsDevice
{
    internal bool TryGetStoredMesh(int handle, out Mesh mesh)
    {
        bool found = _meshes.TryGetValue(handle, out var stored);
        mesh = found ? stored!.Mesh : default;
        return found;
    }

    /// <summary>The texture of a 3D handle, or the plain white one the device draws for none.</summary>
    internal Texture2D StoredTextureOrWhite(int handle) => handle != 0 && _textures.TryGetValue(handle, out var texture) ? texture : _white;

    internal RaylibUiRenderer? UiRenderer => _ui;
}
