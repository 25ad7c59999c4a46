using System.Buffers.Binary;
using System.IO.Compression;

namespace Brelvane.Engine.Rendering;

/// <summary>PNG files: 8-bit RGBA written; 8- and 16-bit grey, grey-alpha, RGB, RGBA and 8-bit palette images read.</summary>
internal static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR"u8, header);

        int stride = width * 4;
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // Filter "Sub": each byte minus the one a pixel to its left, which packs flat colours well.
                row[0] = 1;
                var source = rgba.Slice(y * stride, stride);
                for (int i = 0; i < stride; i++) row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                zlib.Write(row);
            }
        }
        WriteChunk(file, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    public static (int, int, byte[]) Decode(ReadOnlySpan<byte> data)
    {
        int at = Signature.Length;
        int width = 0, height = 0, depth = 0, colour = -1;
        byte[]? palette = null, transparency = null;
        using var packed = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            if (at + 12 > data.Length) throw new InvalidDataException("the PNG file is cut short");
            int length = BinaryPrimitives.ReadInt32BigEndian(data[at..]);
            if (length < 0 || at + 12 + length > data.Length) throw new InvalidDataException("the PNG file is cut short");
            var type = data.Slice(at + 4, 4);
            var body = data.Slice(at + 8, length);
            if (Crc32.Of(data.Slice(at + 4, length + 4)) != BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + length)..]))
                throw new InvalidDataException($"the PNG chunk '{System.Text.Encoding.ASCII.GetString(type)}' is damaged (checksum)");
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colour = body[9];
                if (body[12] != 0) throw new InvalidDataException("interlaced PNG files are not read");
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) packed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            at += 12 + length;
        }
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (width <= 0 || height <= 0 || channels == 0) throw new InvalidDataException("the PNG header is missing or invalid");
        if (depth != 8 && !(depth == 16 && colour != 3)) throw new InvalidDataException($"PNG files of {depth}-bit samples are not read");
        if (colour == 3 && palette is null) throw new InvalidDataException("the PNG palette is missing");

        int bytesPerPixel = channels * depth / 8;
        int stride = width * bytesPerPixel;
        var raw = new byte[(long)(stride + 1) * height];
        packed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("the PNG image data is damaged or cut short");
        }
        Unfilter(raw, stride, height, bytesPerPixel);
        return (width, height, ToRgba(raw, width, height, colour, depth / 8, palette, transparency));
    }

    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            int filter = raw[row];
            int prior = row - (stride + 1);
            for (int i = 1; i <= stride; i++)
            {
                int left = i > bpp ? raw[row + i - bpp] : 0;
                int up = y > 0 ? raw[prior + i] : 0;
                int corner = y > 0 && i > bpp ? raw[prior + i - bpp] : 0;
                raw[row + i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) >> 1),
                    4 => (byte)Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"the PNG row filter {filter} is unknown"),
                };
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int width, int height, int colour, int sampleBytes, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[width * height * 4];
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels * sampleBytes;
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int s = row + x * channels * sampleBytes;
                int d = (y * width + x) * 4;
                // 16-bit samples keep their high byte.
                byte Sample(int k) => raw[s + k * sampleBytes];
                switch (colour)
                {
                    case 0: rgba[d] = rgba[d + 1] = rgba[d + 2] = Sample(0); rgba[d + 3] = 255; break;
                    case 2: rgba[d] = Sample(0); rgba[d + 1] = Sample(1); rgba[d + 2] = Sample(2); rgba[d + 3] = 255; break;
                    case 3:
                        int index = raw[s];
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("a PNG pixel names a colour outside the palette");
                        rgba[d] = palette[index * 3];
                        rgba[d + 1] = palette[index * 3 + 1];
                        rgba[d + 2] = palette[index * 3 + 2];
                        rgba[d + 3] = transparency != null && index < transparency.Length ? transparency[index] : (byte)255;
                        break;
                    case 4: rgba[d] = rgba[d + 1] = rgba[d + 2] = Sample(0); rgba[d + 3] = Sample(1); break;
                    default: rgba[d] = Sample(0); rgba[d + 1] = Sample(1); rgba[d + 2] = Sample(2); rgba[d + 3] = Sample(3); break;
                }
            }
        }
        return rgba;
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        file.Write(type);
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(type, body));
        file.Write(word);
    }
}
