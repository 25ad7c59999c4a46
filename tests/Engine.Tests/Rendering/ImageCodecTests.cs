using System.Buffers.Binary;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

namespace Brelvane.Engine.Tests.Rendering;

public sealed class ImageCodecTests
{
    /// <summary>An odd-sized image where every channel, alpha included, differs from pixel to pixel.</summary>
    private static Texture Sample(int width = 13, int height = 7)
    {
        var texture = new Texture(width, height, "sample");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 19), (byte)(y * 37), (byte)(255 - x * 11 - y), (byte)(40 + x * 7 + y * 9)));
        }
        return texture;
    }

    [Theory]
    [InlineData(ImageFormat.Png)]
    [InlineData(ImageFormat.Tga)]
    [InlineData(ImageFormat.Exr)]
    public void LosslessFormats_RoundTripEveryPixel(ImageFormat format)
    {
        var original = Sample();

        byte[] file = ImageCodec.Encode(original, format);

        Assert.True(ImageCodec.TryDecode(file, "back", out var back, out string? error), error);
        Assert.Equal((original.Width, original.Height), (back!.Width, back.Height));
        Assert.Equal(original.Pixels.ToArray(), back.Pixels.ToArray());
    }

    [Fact]
    public void Jpg_IsABaselineFileOfTheImagesSize_WhoseSizeFollowsTheQuality()
    {
        var noisy = Sample(40, 24);

        byte[] low = ImageCodec.Encode(noisy, ImageFormat.Jpg, quality: 20);
        byte[] high = ImageCodec.Encode(noisy, ImageFormat.Jpg, quality: 95);

        Assert.Equal([0xFF, 0xD8], high[..2]);
        Assert.Equal([0xFF, 0xD9], high[^2..]);
        int frame = high.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        Assert.True(frame > 0, "no baseline frame header");
        Assert.Equal((24, 40), (BinaryPrimitives.ReadUInt16BigEndian(high.AsSpan(frame + 5)), BinaryPrimitives.ReadUInt16BigEndian(high.AsSpan(frame + 7))));
        Assert.True(low.Length < high.Length, $"quality 20 gave {low.Length} bytes, 95 gave {high.Length}");
    }

    [Fact]
    public void Tga_ReadsBottomUpRunLengthTrueColour()
    {
        // 3 × 2, 24-bit, run-length coded, rows stored from the bottom: a red run of three, then blue, green, white.
        byte[] file =
        [
            0, 0, 10, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3, 0, 2, 0, 24, 0,
            0x82, 0, 0, 255,
            0x02, 255, 0, 0, 0, 255, 0, 255, 255, 255,
        ];

        Assert.True(ImageCodec.TryDecode(file, "tga", out var texture, out string? error), error);
        Assert.Equal(Color.FromBytes(255, 0, 0), texture!.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(2, 1));
        Assert.Equal(Color.FromBytes(0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0), texture.GetPixel(1, 0));
        Assert.Equal(Color.White, texture.GetPixel(2, 0));
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        byte[] png = ImageCodec.Encode(Sample(), ImageFormat.Png);
        byte[] damaged = (byte[])png.Clone();
        damaged[40] ^= 0x5A;
        return new()
        {
            { "empty", [], "empty" },
            { "text", "hello, not an image"u8.ToArray(), "not a PNG, TGA or EXR image" },
            { "cut PNG", png[..(png.Length / 2)], "cut short" },
            { "damaged PNG", damaged, "damaged" },
            { "JPG", ImageCodec.Encode(Sample(), ImageFormat.Jpg), "JPG files are written but not read" },
            { "cut EXR", ImageCodec.Encode(Sample(), ImageFormat.Exr)[..300], "cut short" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFile_IsRefusedWithItsReason(string name, byte[] file, string reason)
    {
        Assert.False(ImageCodec.TryDecode(file, name, out var texture, out string? error));
        Assert.Null(texture);
        Assert.Contains(reason, error);
    }
}
