using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Bench.UiBench;

/// <summary>An interface renderer that takes every call and draws nothing, counting quads; faces have fixed-size glyph boxes.</summary>
/// <remarks>Measures the engine's side of drawing (meshes, transforms, batching) without a GPU.</remarks>
internal sealed class DiscardRenderer : IUiRenderer
{
    private int _textures;
    private int _lastTexture = -1;
    private int _batchTexture = -1;

    public long Quads { get; private set; }

    /// <summary>Draws that used a different texture from the one before: what a GPU batch breaks on.</summary>
    public long Switches { get; private set; }

    /// <summary>Draws that start a new batch: another texture, or the first after a clip or mask change.</summary>
    public long DrawCalls { get; private set; }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth) => ++_textures;

    public void DestroyTexture(int texture) { }

    public FontFace? LoadFontFace(string family, bool bold, int pixelSize)
    {
        var glyphs = new List<Glyph>();
        for (int c = 32; c < 127; c++) glyphs.Add(new Glyph(c, pixelSize * 0.55f, 1f, pixelSize * 0.72f, (int)(pixelSize * 0.5f), (int)(pixelSize * 0.72f), (c - 32) * pixelSize, 0));
        return new FontFace(pixelSize, pixelSize * 0.93f, pixelSize * 0.24f, pixelSize * 1.17f, ++_textures, 96 * pixelSize, pixelSize, glyphs);
    }

    public void Begin() => _lastTexture = _batchTexture = -1;

    public void DrawQuads(int texture, ReadOnlySpan<UiVertex> vertices)
    {
        Quads += vertices.Length / 4;
        if (texture != _lastTexture) Switches++;
        if (texture != _batchTexture) DrawCalls++;
        _lastTexture = _batchTexture = texture;
    }

    public void SetClip(Rect? rectangle) => _batchTexture = -1;

    public void BeginMaskWrite(int level, bool remove) => _batchTexture = -1;

    public void EndMaskWrite(int visibleLevel) => _batchTexture = -1;

    public void End() { }
}
