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

    /// <summary>A 24 × 16 gradient (red 10x, green 15y, blue 200 − 3(x + y)) saved by another encoder at quality 92.</summary>
    private const string Gradient420 = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgICAgMCAgIDAwMDBAYEBAQEBAgGBgUGCQgKCgkICQkKDA8MCgsOCwkJDRENDg8QEBEQCgwSExIQEw8QEBD/2wBDAQMDAwQDBAgEBAgQCwkLEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBD/wAARCAAQABgDASIAAhEBAxEB/8QAHwAAAQUBAQEBAQEAAAAAAAAAAAECAwQFBgcICQoL/8QAtRAAAgEDAwIEAwUFBAQAAAF9AQIDAAQRBRIhMUEGE1FhByJxFDKBkaEII0KxwRVS0fAkM2JyggkKFhcYGRolJicoKSo0NTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqDhIWGh4iJipKTlJWWl5iZmqKjpKWmp6ipqrKztLW2t7i5usLDxMXGx8jJytLT1NXW19jZ2uHi4+Tl5ufo6erx8vP09fb3+Pn6/8QAHwEAAwEBAQEBAQEBAQAAAAAAAAECAwQFBgcICQoL/8QAtREAAgECBAQDBAcFBAQAAQJ3AAECAxEEBSExBhJBUQdhcRMiMoEIFEKRobHBCSMzUvAVYnLRChYkNOEl8RcYGRomJygpKjU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6goOEhYaHiImKkpOUlZaXmJmaoqOkpaanqKmqsrO0tba3uLm6wsPExcbHyMnK0tPU1dbX2Nna4uPk5ebn6Onq8vP09fb3+Pn6/90ABAAC/9oADAMBAAIRAxEAPwD5O0f4Zfd/0f8ASu50f4Zfd/0f9K980f4Zfd/0f9K7jR/hl93/AEf9K/SuJvE/4vfPhPD/AMSfg988D0f4Zfd/0f8ASivrXR/hl93/AEf9KK/Csx8Tv3798/sDIvEn/Y4++f/Z";

    private const string GradientGrey = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgICAgMCAgIDAwMDBAYEBAQEBAgGBgUGCQgKCgkICQkKDA8MCgsOCwkJDRENDg8QEBEQCgwSExIQEw8QEBD/wAALCAAQABgBAREA/8QAHwAAAQUBAQEBAQEAAAAAAAAAAAECAwQFBgcICQoL/8QAtRAAAgEDAwIEAwUFBAQAAAF9AQIDAAQRBRIhMUEGE1FhByJxFDKBkaEII0KxwRVS0fAkM2JyggkKFhcYGRolJicoKSo0NTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqDhIWGh4iJipKTlJWWl5iZmqKjpKWmp6ipqrKztLW2t7i5usLDxMXGx8jJytLT1NXW19jZ2uHi4+Tl5ufo6erx8vP09fb3+Pn6/9oACAEBAAA/APk7R/hl93/R/wBK7nR/hl93/R/0ruNH+GX3f9H/AEr0TR/hl93/AEf9K7jR/hl93/R/0rudH+GX3f8AR/0r/9k=";

    [Theory]
    [InlineData(Gradient420, false, 16)]
    [InlineData(GradientGrey, true, 3)]
    public void Jpg_FromAnotherEncoder_DecodesToItsImage(string file, bool grey, int tolerance)
    {
        Assert.True(ImageCodec.TryDecode(Convert.FromBase64String(file), "gradient", out var texture, out string? error), error);

        Assert.Equal((24, 16), (texture!.Width, texture.Height));
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 24; x++)
            {
                float r = Math.Min(255, x * 10), g = y * 15, b = 200 - 3 * (x + y);
                var expected = grey ? new Color(0.299f * r / 255f + 0.587f * g / 255f + 0.114f * b / 255f, 0f, 0f) : new Color(r / 255f, g / 255f, b / 255f);
                var p = texture.GetPixel(x, y);
                Assert.True(Math.Abs(p.R - expected.R) * 255f <= tolerance, $"red at ({x}, {y}): {p.R * 255f} for {expected.R * 255f}");
                if (grey) Assert.True(p.R == p.G && p.G == p.B, "a grey image has equal channels");
                else Assert.True(Math.Abs(p.B - expected.B) * 255f <= tolerance, $"blue at ({x}, {y}): {p.B * 255f} for {expected.B * 255f}");
            }
        }
    }

    [Fact]
    public void Jpg_RoundTripsASmoothImageClosely()
    {
        var original = new Texture(37, 21, "smooth");
        for (int y = 0; y < 21; y++)
        {
            for (int x = 0; x < 37; x++) original.SetPixel(x, y, Color.FromBytes((byte)(x * 6), (byte)(y * 11), (byte)(120 + x + y)));
        }

        Assert.True(ImageCodec.TryDecode(ImageCodec.Encode(original, ImageFormat.Jpg, quality: 95), "back", out var back, out string? error), error);

        int worst = 0;
        for (int i = 0; i < original.Pixels.Length; i++)
        {
            if (i % 4 != 3) worst = Math.Max(worst, Math.Abs(original.Pixels[i] - back!.Pixels[i]));
        }
        Assert.True(worst <= 8, $"a channel differs by {worst}");
        Assert.Equal(255, back!.GetPixel(0, 0).A * 255f, 0.5f);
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

    /// <summary>A PNG that is only a signature, a header of the given size and an empty data chunk: what a crafted file claims.</summary>
    private static byte[] PngHeader(uint width, uint height)
    {
        byte[] file = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 0, 0, 0, 0];
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), height);
        return file;
    }

    /// <summary>An uncompressed 32-bit TGA header of the given size, with a few bytes of pixels.</summary>
    private static byte[] TgaHeader(ushort width, ushort height)
    {
        byte[] file = [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 32, 8, 1, 2, 3, 4];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(12), width);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(14), height);
        return file;
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        byte[] png = ImageCodec.Encode(Sample(), ImageFormat.Png);
        byte[] damaged = (byte[])png.Clone();
        damaged.AsSpan(41, 40).Fill(0x5A);
        return new()
        {
            { "empty", [], "empty" },
            { "text", "hello, not an image"u8.ToArray(), "not a PNG, JPG, TGA, BMP, GIF, PSD, HDR or EXR image" },
            { "image of a format not read", "BM not really a bitmap"u8.ToArray(), "not a PNG" },
            { "cut PNG", png[..(png.Length / 2)], "cannot be decoded" },
            { "damaged PNG", damaged, "cannot be decoded" },
            { "cut EXR", ImageCodec.Encode(Sample(), ImageFormat.Exr)[..300], "cut short" },
            { "70000² PNG header", PngHeader(70000, 70000), "too large to read" },
            { "20000² PNG header", PngHeader(20000, 20000), "too large to read" },
            { "9000² PNG header", PngHeader(9000, 9000), "more than" },
            { "65535² TGA header", TgaHeader(65535, 65535), "more than" },
            { "4 × 0 PNG header", PngHeader(4, 0), "" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFile_IsRefusedWithItsReason_BeforeAnyLargeAllocation(string name, byte[] file, string reason)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(ImageCodec.TryDecode(file, name, out var texture, out string? error));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024, "the decoder allocated for the header's size");
        Assert.Null(texture);
        Assert.Contains(reason, error);
    }
}
