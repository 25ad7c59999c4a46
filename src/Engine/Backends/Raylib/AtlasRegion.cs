using System.Numerics;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Where an image sits on an atlas page, in pixels from the page's top-left, and how its texture points map there.</summary>
internal readonly record struct AtlasRegion(int X, int Y, int Width, int Height, int PageWidth, int PageHeight)
{
    /// <summary>The page point of the image's top-left corner.</summary>
    public Vector2 Offset => new(X / (float)PageWidth, Y / (float)PageHeight);

    /// <summary>The image's size as a fraction of the page.</summary>
    public Vector2 Scale => new(Width / (float)PageWidth, Height / (float)PageHeight);

    /// <summary>The page point of a texture point of the image (0…1 each way, from its top-left).</summary>
    public Vector2 Map(Vector2 uv) => Offset + uv * Scale;
}
