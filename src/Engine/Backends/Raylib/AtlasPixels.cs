namespace Brelvane.Engine.Backends.Raylib;

/// <summary>The pixel work of placing an image on an atlas page: the padded block around it and its smaller mipmap levels.</summary>
/// <remarks>8 bits per channel, rows from the top; RGBA unless a method says otherwise.</remarks>
internal static class AtlasPixels
{
    /// <summary>
    /// A <paramref name="blockWidth"/> × <paramref name="blockHeight"/> block with the image at (<paramref name="padding"/>,
    /// <paramref name="padding"/>) and its edge pixels carried out all round it, as a texture of its own clamped to its
    /// edges: filtering near an edge, at any mipmap level the padding covers, sees only that edge. Sprites are stretched,
    /// never tiled, so a gradient's far end must not bleed into its near edge (a thin dark line where a fade ends).
    /// </summary>
    public static byte[] Pad(ReadOnlySpan<byte> rgba, int width, int height, int padding, int blockWidth, int blockHeight)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        if (padding < 0 || blockWidth < width + padding || blockHeight < height + padding)
            throw new ArgumentOutOfRangeException(nameof(padding), "The image and its padding do not fit in the block.");
        var block = new byte[blockWidth * blockHeight * 4];
        for (int y = 0; y < blockHeight; y++)
        {
            var source = rgba.Slice(Clamp(y - padding, height) * width * 4, width * 4);
            var row = block.AsSpan(y * blockWidth * 4, blockWidth * 4);
            for (int x = 0; x < padding; x++) source[..4].CopyTo(row.Slice(x * 4));
            source.CopyTo(row.Slice(padding * 4));
            for (int x = padding + width; x < blockWidth; x++) source.Slice((width - 1) * 4, 4).CopyTo(row.Slice(x * 4));
        }
        return block;
    }

    /// <summary>The next mipmap level of an image of even width and height: each pixel the mean of four.</summary>
    public static byte[] HalfSize(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width % 2 != 0 || height % 2 != 0) throw new ArgumentException($"A {width}×{height} image does not halve evenly.", nameof(width));
        int w = width / 2, h = height / 2;
        var half = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int top = 2 * y * width * 4, bottom = top + width * 4;
            for (int x = 0; x < w; x++)
            {
                int a = top + 8 * x, b = bottom + 8 * x, o = (y * w + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    half[o + c] = (byte)((rgba[a + c] + rgba[a + 4 + c] + rgba[b + c] + rgba[b + 4 + c] + 2) >> 2);
                }
            }
        }
        return half;
    }

    /// <summary>The <paramref name="width"/> × <paramref name="height"/> pixels at the top-left of an image <paramref name="sourceWidth"/> wide.</summary>
    public static byte[] Crop(ReadOnlySpan<byte> pixels, int bytesPerPixel, int sourceWidth, int width, int height)
    {
        int stride = sourceWidth * bytesPerPixel, rowBytes = width * bytesPerPixel;
        if (width > sourceWidth || pixels.Length < stride * height) throw new ArgumentException("The crop is larger than the image.", nameof(width));
        var crop = new byte[rowBytes * height];
        for (int row = 0; row < height; row++) pixels.Slice(row * stride, rowBytes).CopyTo(crop.AsSpan(row * rowBytes));
        return crop;
    }

    /// <summary>Grey-and-alpha pixels as RGBA, the grey in each colour channel.</summary>
    public static byte[] GreyAlphaToRgba(ReadOnlySpan<byte> greyAlpha)
    {
        var rgba = new byte[greyAlpha.Length * 2];
        for (int i = 0, o = 0; i + 1 < greyAlpha.Length; i += 2, o += 4)
        {
            rgba[o] = rgba[o + 1] = rgba[o + 2] = greyAlpha[i];
            rgba[o + 3] = greyAlpha[i + 1];
        }
        return rgba;
    }

    private static int Clamp(int i, int length) => Math.Clamp(i, 0, length - 1);
}
