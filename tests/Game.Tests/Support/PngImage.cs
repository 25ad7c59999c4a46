using StbImageSharp;

namespace Brelvane.Game.Tests.Support;

/// <summary>A decoded PNG as RGBA, to check captured frames.</summary>
public sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/> and row <paramref name="y"/>, counted from the top.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Decodes a PNG file; anything else (a capture written in another format) is refused.</summary>
    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < signature.Length || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        return new PngImage(image.Width, image.Height, image.Data);
    }
}
