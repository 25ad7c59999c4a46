using StbImageSharp;
using StbImageWriteSharp;

namespace Brelvane.Engine.Rendering;

/// <summary>Encodes textures to image files and decodes image files to textures.</summary>
/// <remarks>
/// Encodes PNG (8-bit RGBA), JPG (baseline), TGA (32-bit, run-length) with StbImageWriteSharp, and EXR (uncompressed,
/// half-float RGBA holding the 8-bit values over 255) with our own writer, since no library here writes EXR. Decodes
/// PNG, JPG (baseline and progressive), TGA, BMP, GIF, PSD and HDR with StbImageSharp and uncompressed scan-line EXR
/// with our own reader; the format is told by the bytes, not by a file name. An image larger than <see cref="MaxSide"/>
/// a side or <see cref="MaxPixels"/> in all is refused from its header, before its pixels are allocated.
/// Thread-safe.
/// </remarks>
public static class ImageCodec
{
    /// <summary>The widest or tallest image decoded.</summary>
    public const int MaxSide = 16384;

    /// <summary>The most pixels an image decoded may hold: 256 MB of RGBA.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>The file bytes of <paramref name="texture"/> in <paramref name="format"/>.</summary>
    /// <param name="quality">JPG quality 1…100; other formats ignore it.</param>
    public static byte[] Encode(Texture texture, ImageFormat format, int quality = 75)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (format == ImageFormat.Exr) return ExrCodec.Encode(texture.Width, texture.Height, texture.Pixels);
        byte[] pixels = texture.Pixels.ToArray();
        using var file = new MemoryStream();
        var writer = new ImageWriter();
        const StbImageWriteSharp.ColorComponents rgba = StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha;
        switch (format)
        {
            case ImageFormat.Png: writer.WritePng(pixels, texture.Width, texture.Height, rgba, file); break;
            case ImageFormat.Jpg: writer.WriteJpg(pixels, texture.Width, texture.Height, rgba, file, Math.Clamp(quality, 1, 100)); break;
            case ImageFormat.Tga: writer.WriteTga(pixels, texture.Width, texture.Height, rgba, file); break;
            default: throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown image format.");
        }
        return file.ToArray();
    }

    /// <summary>Decodes an image file's bytes; false with the reason when they are not an image this codec reads.</summary>
    /// <remarks>Never throws: a damaged or crafted file is a false with its reason, whatever the decoder meets.</remarks>
    public static bool TryDecode(ReadOnlySpan<byte> data, string name, out Texture? texture, out string? error)
    {
        texture = null;
        try
        {
            var (width, height, rgba) = Decode(data);
            texture = new Texture(width, height, rgba, name);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            error = e is InvalidDataException ? e.Message : $"the image cannot be decoded ({e.Message})";
            return false;
        }
    }

    /// <summary>Refuses an image too large to decode, from the size its header gives.</summary>
    /// <exception cref="InvalidDataException">The size is empty or too large.</exception>
    internal static void CheckSize(long width, long height)
    {
        if (width <= 0 || height <= 0) throw new InvalidDataException("the image header gives an empty size");
        if (width > MaxSide || height > MaxSide || width * height > MaxPixels)
            throw new InvalidDataException($"the image is {width} × {height} pixels, more than the {MaxSide} a side and {MaxPixels} in all that are read");
    }

    private static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) throw new InvalidDataException("the file is empty");
        if (ExrCodec.IsExr(data)) return ExrCodec.Decode(data);
        byte[] bytes = data.ToArray();
        ImageInfo? info;
        using (var stream = new MemoryStream(bytes, writable: false)) info = ImageInfo.FromStream(stream);
        // The decoder tries every format in turn, so its last reason says nothing about the file's own.
        if (info is not { } header)
            throw new InvalidDataException("not a PNG, JPG, TGA, BMP, GIF, PSD, HDR or EXR image, or its header is damaged or gives a size too large to read");
        CheckSize(header.Width, header.Height);
        var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        if (image.Width != header.Width || image.Height != header.Height) throw new InvalidDataException("the image's size differs from its header's");
        return (image.Width, image.Height, image.Data);
    }
}
