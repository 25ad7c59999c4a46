using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.UI;

/// <summary>A font family, rasterised by the renderer once per pixel size so text meets the screen's pixels at every scale.</summary>
/// <remarks>
/// Sizes are rounded up to a ladder of pixel sizes so a handful of faces serve all text. Without a renderer (headless)
/// faces only measure, with plain sans-serif proportions. At most one face is rasterised per frame; text asking for
/// another meanwhile borrows the nearest face already made and is laid out again when its own arrives.
/// </remarks>
public sealed class Font
{
    /// <summary>The largest face rasterised; larger text scales this one up.</summary>
    public const int MaxPixelSize = 160;

    private static readonly Dictionary<string, Font> Families = new(StringComparer.OrdinalIgnoreCase);

    private readonly Dictionary<int, FontFace> _faces = [];
    private IUiRenderer? _facesFor;
    private bool _warned;

    private Font(string family) => Family = family;

    public string Family { get; }

    /// <summary>The game's text face: DejaVu Sans where the machine has it, the renderer's built-in font otherwise.</summary>
    public static Font Default { get; } = Get("DejaVu Sans");

    /// <summary>The one font object of a family.</summary>
    public static Font Get(string family)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(family);
        if (!Families.TryGetValue(family, out var font)) Families[family] = font = new Font(family);
        return font;
    }

    /// <summary>The one font object of a family named by a span; allocates only the first time a family is asked for.</summary>
    internal static Font Get(ReadOnlySpan<char> family)
    {
        if (Families.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(family, out var font)) return font;
        return Get(family.ToString());
    }

    // Above 64 pixels a face is costly to make (tens of milliseconds under software GL), so the rungs grow by about
    // a tenth: text that tweens through many sizes makes few faces, and is drawn at most a tenth below its face.
    private static readonly int[] LargeRungs = [72, 80, 88, 96, 108, 120, 132, 146, MaxPixelSize];

    /// <summary>The ladder size at or above <paramref name="pixels"/>: every size to 32, steps of 2 to 64, then rungs about a tenth apart.</summary>
    public static int LadderSize(float pixels)
    {
        if (!(pixels > 6f)) return 6;
        int p = (int)MathF.Ceiling(pixels - 0.01f);
        if (p <= 32) return p;
        if (p <= 64) return (p + 1) & ~1;
        foreach (int rung in LargeRungs)
        {
            if (p <= rung) return rung;
        }
        return MaxPixelSize;
    }

    /// <summary>A face at a ladder size; <paramref name="exact"/> is false when a nearby face stands in this frame.</summary>
    internal FontFace GetFace(bool bold, int pixelSize, out bool exact)
    {
        var renderer = UiSystem.Renderer;
        UseRenderer(renderer);
        int key = bold ? -pixelSize : pixelSize;
        if (_faces.TryGetValue(key, out var face))
        {
            exact = true;
            return face;
        }
        if (renderer is null)
        {
            exact = true;
            return _faces[key] = FontFace.CreateMeasuring(pixelSize, bold);
        }
        if (UiSystem.TryTakeFaceBudget() || !TryNearest(bold, pixelSize, out face))
        {
            exact = true;
            return _faces[key] = Load(renderer, bold, pixelSize);
        }
        exact = false;
        return face;
    }

    /// <summary>Makes ahead every ladder face, in both weights, of the families in use, where the renderer's faces are views of a field.</summary>
    /// <remarks>
    /// A view costs no rasterising but still a glyph table; made while a level loads, a race frame whose text first
    /// reaches a size (a popup growing from nothing passes them all) neither allocates nor borrows a neighbouring face.
    /// The few sizes under the views' smallest are rasterised here too: they are tiny and quick to make. A renderer that
    /// rasterises every face is left to make them on first use, as a hundred rasterised faces would cost seconds.
    /// </remarks>
    public static void PrepareViewFaces()
    {
        var renderer = UiSystem.Renderer;
        if (renderer is null || renderer.SmallestViewFace > MaxPixelSize) return;
        foreach (var font in Families.Values) font.PrepareFaces(renderer);
    }

    private void PrepareFaces(IUiRenderer renderer)
    {
        UseRenderer(renderer);
        for (int size = LadderSize(0f); ; size = LadderSize(size + 1))
        {
            if (!_faces.ContainsKey(size)) _faces[size] = Load(renderer, bold: false, size);
            if (!_faces.ContainsKey(-size)) _faces[-size] = Load(renderer, bold: true, size);
            if (size >= MaxPixelSize) break;
        }
    }

    /// <summary>Faces belong to the renderer that made them; another renderer starts afresh.</summary>
    private void UseRenderer(IUiRenderer? renderer)
    {
        if (ReferenceEquals(renderer, _facesFor)) return;
        _faces.Clear();
        _facesFor = renderer;
    }

    private FontFace Load(IUiRenderer renderer, bool bold, int pixelSize)
    {
        FontFace? face = null;
        try { face = renderer.LoadFontFace(Family, bold, pixelSize); }
        catch (Exception e) { Log.Exception(e, $"[UI] font '{Family}'"); }
        if (face != null) return face;
        if (!_warned) Log.Warning($"[UI] Font '{Family}' could not be loaded; its text is measured but not drawn.");
        _warned = true;
        return FontFace.CreateMeasuring(pixelSize, bold);
    }

    private bool TryNearest(bool bold, int pixelSize, out FontFace face)
    {
        face = null!;
        int best = int.MaxValue;
        foreach (var (key, candidate) in _faces)
        {
            if ((key < 0) != bold) continue;
            int distance = Math.Abs(candidate.PixelSize - pixelSize);
            if (distance >= best) continue;
            best = distance;
            face = candidate;
        }
        return face != null;
    }
}
