using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Tests.Support;

/// <summary>An interface renderer that writes down what it is asked to do, with faces of fixed-size glyph boxes.</summary>
public sealed class RecordingRenderer : IUiRenderer
{
    public readonly List<string> Calls = [];
    public readonly List<(int Texture, UiVertex[] Vertices)> Draws = [];
    public int TexturesCreated;
    public int FacesLoaded;

    public int SmallestViewFace { get; set; } = int.MaxValue;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        TexturesCreated++;
        return 100 + TexturesCreated;
    }

    public void DestroyTexture(int texture) => Calls.Add($"destroy {texture}");

    public FontFace? LoadFontFace(string family, bool bold, int pixelSize)
    {
        FacesLoaded++;
        var glyphs = new List<Glyph>();
        for (int c = 32; c < 127; c++) glyphs.Add(new Glyph(c, pixelSize * 0.5f, 1f, pixelSize * 0.7f, (int)(pixelSize * 0.4f), (int)(pixelSize * 0.7f), c * 10, 0));
        return new FontFace(pixelSize, pixelSize * 0.8f, pixelSize * 0.2f, pixelSize * 1.2f, 1, 2048, 256, glyphs);
    }

    public void Begin() => Calls.Add("begin");

    public void DrawQuads(int texture, ReadOnlySpan<UiVertex> vertices)
    {
        Calls.Add($"draw {texture}");
        Draws.Add((texture, vertices.ToArray()));
    }

    public void SetClip(Rect? rectangle) => Calls.Add(rectangle is { } r ? $"clip {r.X},{r.Y},{r.Width},{r.Height}" : "clip none");

    public void BeginMaskWrite(int level, bool remove) => Calls.Add(remove ? $"unmask {level}" : $"mask {level}");

    public void EndMaskWrite(int visibleLevel) => Calls.Add($"show {visibleLevel}");

    public void End() => Calls.Add("end");

    public void Clear()
    {
        Calls.Clear();
        Draws.Clear();
    }
}
