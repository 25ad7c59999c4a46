using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Graphics;

/// <summary>What the interface toolkit needs of a backend: textures, font faces, textured quads, clipping and stencil masks.</summary>
/// <remarks>
/// Positions are pixels from the bottom-left with Y up. Texture handles are positive; 0 draws plain white.
/// Masks nest by level: the screen starts at level 0 everywhere after <see cref="Begin"/>.
/// </remarks>
public interface IUiRenderer
{
    /// <summary>Stores an RGBA texture of 8 bits per channel, rows from the top.</summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth);

    void DestroyTexture(int texture);

    /// <summary>Rasterises a font family at a pixel size; null when the family cannot be loaded.</summary>
    FontFace? LoadFontFace(string family, bool bold, int pixelSize);

    /// <summary>Faces from this pixel size up are scaled views of a shared field, cheap to make ahead; <see cref="int.MaxValue"/> when every face is rasterised.</summary>
    int SmallestViewFace => int.MaxValue;

    /// <summary>Starts drawing the interface over the frame: no clip, every pixel at mask level 0.</summary>
    void Begin();

    /// <summary>Draws quads given four vertices each, corners in order around the quad, alpha-blended.</summary>
    void DrawQuads(int texture, ReadOnlySpan<UiVertex> vertices);

    /// <summary>Limits drawing to a rectangle; null draws everywhere.</summary>
    void SetClip(Rect? rectangle);

    /// <summary>Makes the next quads write the mask instead of colour.</summary>
    /// <param name="level">Pixels now at <paramref name="level"/> − 1 that the quads cover (where opaque) move to <paramref name="level"/>; with <paramref name="remove"/> they move back.</param>
    void BeginMaskWrite(int level, bool remove);

    /// <summary>Back to drawing colour, only where the mask level equals <paramref name="visibleLevel"/>.</summary>
    void EndMaskWrite(int visibleLevel);

    /// <summary>Sends what is batched; the interface is drawn for this frame.</summary>
    void End();
}
