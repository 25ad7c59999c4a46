namespace Brelvane.Engine.Rendering;

/// <summary>Encodes textures to image files and decodes image files to textures.</summary>
/// <remarks>
/// Encodes PNG (8-bit RGBA), JPG (baseline, 4:4:4), TGA (uncompressed 32-bit) and EXR (uncompressed, half-float RGBA
/// holding the 8-bit values over 255). Decodes PNG (8 and 16 bits, every colour type, not interlaced), baseline JPG (grey or
/// YCbCr, any sampling), TGA (true colour and grey, plain or run-length) and uncompressed scan-line EXR; the format is
/// told by the bytes, not by a file name.
/// Thread-safe.
/// </remarks>
public static class ImageCodec
{
    /// <summary>The file bytes of <paramref name="texture"/> in <paramref name="format"/>.</summary>
    /// <param name="quality">JPG quality 1…100; other formats ignore it.</param>
    public static byte[] Encode(Texture texture, ImageFormat format, int quality = 75)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return format switch
        {
            ImageFormat.Png => PngCodec.Encode(texture.Width, texture.Height, texture.Pixels),
            ImageFormat.Jpg => JpgEncoder.Encode(texture.Width, texture.Height, texture.Pixels, Math.Clamp(quality, 1, 100)),
            ImageFormat.Tga => TgaCodec.Encode(texture.Width, texture.Height, texture.Pixels),
            ImageFormat.Exr => ExrCodec.Encode(texture.Width, texture.Height, texture.Pixels),
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown image format."),
        };
    }

    /// <summary>Decodes an image file's bytes; false with the reason when they are not an image this codec reads.</summary>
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
        catch (InvalidDataException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) throw new InvalidDataException("the file is empty");
        if (PngCodec.IsPng(data)) return PngCodec.Decode(data);
        if (ExrCodec.IsExr(data)) return ExrCodec.Decode(data);
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return JpgDecoder.Decode(data);
        if (TgaCodec.LooksLikeTga(data)) return TgaCodec.Decode(data);
        throw new InvalidDataException("not a PNG, JPG, TGA or EXR image");
    }
}
