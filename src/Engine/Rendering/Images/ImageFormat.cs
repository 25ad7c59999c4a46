namespace Brelvane.Engine.Rendering;

/// <summary>The image file formats the engine encodes.</summary>
public enum ImageFormat
{
    Png,
    Jpg,
    Tga,
    Exr,
}
