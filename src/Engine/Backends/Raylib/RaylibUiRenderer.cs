using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Draws the interface with raylib's batched quads: textures, font faces, clip rectangles and stencil masks.</summary>
/// <remarks>
/// Split by what it handles: quads and the frame here, textures and atlas pages in <c>RaylibUiRenderer.Textures.cs</c>,
/// faces in <c>RaylibUiRenderer.Fonts.cs</c>, masks in <c>RaylibUiRenderer.Masks.cs</c>. Sprites, faces and plain quads
/// share atlas pages, so raylib's batch runs on across images and text instead of breaking at every texture change.
/// Positions arrive in pixels from the bottom-left and leave for raylib's top-left origin. Main thread only; valid
/// while the window is open.
/// </remarks>
internal sealed partial class RaylibUiRenderer : IUiRenderer
{
    /// <summary>Quads sent to raylib in one go; its batch takes thousands, and flushes itself when full.</summary>
    private const int QuadsPerRun = 1024;

    private readonly RaylibGraphicsDevice _device;
    private Shader _shader;
    private uint _lastTexture;
    private uint _batchTexture;
    private Rect? _clip;
    private UiDrawCounts _counts;

    public RaylibUiRenderer(RaylibGraphicsDevice device) => _device = device;

    /// <summary>What has been drawn since the window opened.</summary>
    public UiDrawCounts Counts => _counts with { AtlasPages = PageCount };

    public void Load()
    {
        _shader = LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Colour);
        LoadAtlas();
        LoadMasks();
        // The default family's fields are made on worker threads while the game builds its first scene.
        StartWeights(UI.Font.Default.Family);
    }

    public void Unload()
    {
        UnloadFaces();
        UnloadAtlas();
        UnloadMasks();
        if (IsShaderValid(_shader)) UnloadShader(_shader);
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Quads arrive in either winding once Y is turned over; interface drawing culls nothing.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        BeginColourShader();
        BeginMasks();
        _lastTexture = _batchTexture = 0;
        _clip = null;
    }

    public void DrawQuads(int texture, ReadOnlySpan<UiVertex> vertices)
    {
        var slot = texture != 0 && _textures.TryGetValue(texture, out var stored) ? stored : _white;
        uint id = slot.Texture.Id;
        int quads = vertices.Length / 4;
        if (quads == 0) return;
        Count(id, quads);
        float height = _device.Height;
        for (int start = 0; start < quads; start += QuadsPerRun)
        {
            int end = Math.Min(quads, start + QuadsPerRun);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            EngineColor last = new(-1f, -1f, -1f, -1f);
            for (int i = start * 4; i < end * 4; i++)
            {
                ref readonly var v = ref vertices[i];
                var c = v.Color;
                if (c != last)
                {
                    Rlgl.Color4ub(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
                    last = c;
                }
                var uv = slot.Map(v.Uv);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void SetClip(Rect? rectangle)
    {
        // Every canvas sets its clip as it starts; the same clip again need not break the batch.
        if (rectangle == _clip) return;
        _clip = rectangle;
        Flush();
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
        Flush();
        EndScissorMode();
        EndMasks();
        if (IsShaderValid(_shader)) EndShaderMode();
        GlSpace.RestoreCulling();
    }

    private void BeginColourShader()
    {
        if (IsShaderValid(_shader)) BeginShaderMode(_shader);
        else EndShaderMode();
    }

    /// <summary>Sends what raylib has batched; the next quads start a new draw call.</summary>
    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _batchTexture = 0;
    }

    /// <summary>Counts a run of quads: a texture switch when it differs from the last run, a draw call when the batch breaks.</summary>
    private void Count(uint texture, int quads)
    {
        _counts.Quads += quads;
        if (texture != _lastTexture) _counts.TextureSwitches++;
        if (texture != _batchTexture) _counts.DrawCalls++;
        _lastTexture = _batchTexture = texture;
    }
}
