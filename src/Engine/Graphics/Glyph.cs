namespace Brelvane.Engine.Graphics;

/// <summary>Where one character sits in a font atlas and how it is placed on a line, in the face's pixels.</summary>
/// <remarks>
/// <see cref="OffsetX"/> runs right from the pen; <see cref="Top"/> runs up from the baseline to the bitmap's top edge.
/// The atlas region is in pixels from the atlas's top-left; <see cref="Width"/> and <see cref="Height"/> are its size in atlas pixels, drawn at that size over the face's <see cref="FontFace.AtlasScale"/>.
/// </remarks>
public readonly record struct Glyph(
    int Codepoint,
    float Advance,
    float OffsetX,
    float Top,
    int Width,
    int Height,
    int AtlasX,
    int AtlasY);
