using System.Buffers.Binary;

namespace Brelvane.Engine.Rendering;

/// <summary>TGA files: uncompressed 32-bit written; 24- and 32-bit true colour and 8-bit grey, plain or run-length, read.</summary>
internal static class TgaCodec
{
    private const int HeaderSize = 18;

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var file = new byte[HeaderSize + width * height * 4];
        file[2] = 2;
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(12), (ushort)width);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(14), (ushort)height);
        file[16] = 32;
        // Eight alpha bits, rows stored from the top.
        file[17] = 0x28;
        for (int i = 0, o = HeaderSize; i < rgba.Length; i += 4, o += 4)
        {
            file[o] = rgba[i + 2];
            file[o + 1] = rgba[i + 1];
            file[o + 2] = rgba[i];
            file[o + 3] = rgba[i + 3];
        }
        return file;
    }

    /// <summary>TGA has no signature: a header with a known image type, no colour map and a sane size.</summary>
    public static bool LooksLikeTga(ReadOnlySpan<byte> data) =>
        data.Length >= HeaderSize && data[1] == 0 && data[2] is 2 or 3 or 10 or 11
        && BinaryPrimitives.ReadUInt16LittleEndian(data[12..]) > 0 && BinaryPrimitives.ReadUInt16LittleEndian(data[14..]) > 0;

    public static (int, int, byte[]) Decode(ReadOnlySpan<byte> data)
    {
        int type = data[2];
        int width = BinaryPrimitives.ReadUInt16LittleEndian(data[12..]);
        int height = BinaryPrimitives.ReadUInt16LittleEndian(data[14..]);
        int bits = data[16];
        bool grey = type is 3 or 11;
        int bytesPerPixel = bits / 8;
        if (grey ? bits != 8 : bits is not (24 or 32)) throw new InvalidDataException($"TGA files of {bits}-bit pixels are not read");
        bool fromTop = (data[17] & 0x20) != 0;

        var pixels = new byte[width * height * bytesPerPixel];
        var body = data[(HeaderSize + data[0])..];
        if (type is 2 or 3)
        {
            if (body.Length < pixels.Length) throw new InvalidDataException("the TGA file is cut short");
            body[..pixels.Length].CopyTo(pixels);
        }
        else Unpack(body, pixels, bytesPerPixel);

        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int row = fromTop ? y : height - 1 - y;
            for (int x = 0; x < width; x++)
            {
                int s = (row * width + x) * bytesPerPixel;
                int d = (y * width + x) * 4;
                if (grey) rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s];
                else
                {
                    rgba[d] = pixels[s + 2];
                    rgba[d + 1] = pixels[s + 1];
                    rgba[d + 2] = pixels[s];
                }
                rgba[d + 3] = bytesPerPixel == 4 ? pixels[s + 3] : (byte)255;
            }
        }
        return (width, height, rgba);
    }

    private static void Unpack(ReadOnlySpan<byte> body, byte[] pixels, int bytesPerPixel)
    {
        int at = 0, written = 0;
        while (written < pixels.Length)
        {
            if (at >= body.Length) throw new InvalidDataException("the TGA file is cut short");
            int packet = body[at++];
            int count = (packet & 0x7F) + 1;
            int bytes = count * bytesPerPixel;
            if (written + bytes > pixels.Length) throw new InvalidDataException("a TGA run goes past the image's end");
            if ((packet & 0x80) != 0)
            {
                if (at + bytesPerPixel > body.Length) throw new InvalidDataException("the TGA file is cut short");
                for (int k = 0; k < count; k++) body.Slice(at, bytesPerPixel).CopyTo(pixels.AsSpan(written + k * bytesPerPixel));
                at += bytesPerPixel;
            }
            else
            {
                if (at + bytes > body.Length) throw new InvalidDataException("the TGA file is cut short");
                body.Slice(at, bytes).CopyTo(pixels.AsSpan(written));
                at += bytes;
            }
            written += bytes;
        }
    }
}
