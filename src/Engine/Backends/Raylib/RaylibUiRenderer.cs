using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Draws the interface with raylib's batched quads: textures, font faces, clip rectangles and stencil masks.</summary>
/// <remarks>
/// Split by what it handles: textures and quads here, faces in <c>RaylibUiRenderer.Fonts.cs</c>, masks in
/// <c>RaylibUiRenderer.Masks.cs</c>. Positions arrive in pixels from the bottom-left and leave for raylib's top-left
/// origin. Main thread only; valid while the window is open.
/// </remarks>
internal sealed partial class RaylibUiRenderer : IUiRenderer
{
    private readonly RaylibGraphicsDevice _device;
    private readonly Dictionary<int, (Texture2D Texture, bool Owned)> _textures = [];
    private int _nextHandle;
    private uint _whiteId;

    public RaylibUiRenderer(RaylibGraphicsDevice device) => _device = device;

    public void Load()
    {
        _whiteId = Rlgl.GetTextureIdDefault();
        LoadMasks();
    }

    public void Unload()
    {
        UnloadFaces();
        foreach (var (texture, owned) in _textures.Values)
        {
            if (owned) UnloadTexture(texture);
        }
        _textures.Clear();
        UnloadMasks();
    }

    public unsafe int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        if (width < 1 || height < 1 || rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        if (smooth)
        {
            // Mipmaps keep sprites drawn smaller than their pixels smooth rather than grainy.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(texture, TextureFilter.Point);
        }
        return Store(texture, owned: true);
    }

    public void DestroyTexture(int texture)
    {
        if (_textures.Remove(texture, out var stored) && stored.Owned) UnloadTexture(stored.Texture);
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Quads arrive in either winding once Y is turned over; interface drawing culls nothing.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        BeginMasks();
    }

    public void DrawQuads(int texture, ReadOnlySpan<UiVertex> vertices)
    {
        uint id = texture != 0 && _textures.TryGetValue(texture, out var stored) ? stored.Texture.Id : _whiteId;
        float height = _device.Height;
        for (int q = 0; q + 4 <= vertices.Length; q += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[q + k];
                var c = v.Color;
                Rlgl.Color4ub(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void SetClip(Rect? rectangle)
    {
        Rlgl.DrawRenderBatchActive();
        if (rectangle is not { } r)
        {
            EndScissorMode();
            return;
        }
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        BeginScissorMode(x, _device.Height - y - h, w, h);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        EndScissorMode();
        EndMasks();
        GlSpace.RestoreCulling();
    }

    /// <summary>A handle for a texture; owned ones are unloaded with the renderer, font atlases with their fonts.</summary>
    private int Store(Texture2D texture, bool owned)
    {
        int handle = ++_nextHandle;
        _textures[handle] = (texture, owned);
        return handle;
    }
}
