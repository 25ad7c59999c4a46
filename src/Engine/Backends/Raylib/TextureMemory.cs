using Raylib_cs;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>What a texture takes in GPU memory: every mipmap level it has, at its format's bytes per pixel.</summary>
internal static class TextureMemory
{
    public static long BytesOf(in Texture2D texture)
    {
        int perPixel = texture.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            _ => 4,
        };
        long bytes = 0;
        for (int level = 0; level < Math.Max(1, texture.Mipmaps); level++)
        {
            bytes += (long)Math.Max(1, texture.Width >> level) * Math.Max(1, texture.Height >> level) * perPixel;
        }
        return bytes;
    }
}
