using System.Buffers.Binary;
using System.Text;

namespace Brelvane.Engine.Rendering;

/// <summary>OpenEXR files, single-part scan lines without compression: half-float RGBA written; half, float or integer R, G, B (and A) read.</summary>
/// <remarks>8-bit values are stored as value / 255 and read back as value × 255, rounded, clamped to 0…255.</remarks>
internal static class ExrCodec
{
    private const uint Magic = 20000630;
    private const int Half = 1, Float = 2;

    public static bool IsExr(ReadOnlySpan<byte> data) => data.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(data) == Magic;

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file, Encoding.ASCII, leaveOpen: true);
        w.Write(Magic);
        w.Write(2);
        Attribute(w, "channels", "chlist", 4 * 18 + 1);
        foreach (char channel in "ABGR")
        {
            w.Write((byte)channel);
            w.Write((byte)0);
            w.Write(Half);
            w.Write(0);
            w.Write(1);
            w.Write(1);
        }
        w.Write((byte)0);
        Attribute(w, "compression", "compression", 1);
        w.Write((byte)0);
        foreach (string window in (ReadOnlySpan<string>)["dataWindow", "displayWindow"])
        {
            Attribute(w, window, "box2i", 16);
            w.Write(0);
            w.Write(0);
            w.Write(width - 1);
            w.Write(height - 1);
        }
        Attribute(w, "lineOrder", "lineOrder", 1);
        w.Write((byte)0);
        Attribute(w, "pixelAspectRatio", "float", 4);
        w.Write(1f);
        Attribute(w, "screenWindowCenter", "v2f", 8);
        w.Write(0f);
        w.Write(0f);
        Attribute(w, "screenWindowWidth", "float", 4);
        w.Write(1f);
        w.Write((byte)0);

        int lineBytes = width * 4 * 2;
        long first = file.Position + 8L * height;
        for (int y = 0; y < height; y++) w.Write(first + (long)y * (8 + lineBytes));
        ReadOnlySpan<int> order = [3, 2, 1, 0];
        for (int y = 0; y < height; y++)
        {
            w.Write(y);
            w.Write(lineBytes);
            foreach (int c in order)
            {
                for (int x = 0; x < width; x++) w.Write((Half)(rgba[(y * width + x) * 4 + c] / 255f));
            }
        }
        w.Flush();
        return file.ToArray();
    }

    public static (int, int, byte[]) Decode(ReadOnlySpan<byte> data)
    {
        try { return Read(data); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("the EXR file is cut short");
        }
    }

    private static (int, int, byte[]) Read(ReadOnlySpan<byte> data)
    {
        if ((BinaryPrimitives.ReadUInt32LittleEndian(data[4..]) & 0xFFFFFF00u) != 0) throw new InvalidDataException("only single-part scan-line EXR files are read");
        int at = 8;
        var channels = new List<(char Name, int Type)>();
        int compression = -1, xMin = 0, yMin = 0, xMax = -1, yMax = -1;
        while (data[at] != 0)
        {
            string name = Text(data, ref at);
            Text(data, ref at);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data[at..]);
            at += 4;
            var value = data.Slice(at, size);
            if (name == "channels") channels = Channels(value);
            else if (name == "compression") compression = value[0];
            else if (name == "dataWindow")
            {
                xMin = BinaryPrimitives.ReadInt32LittleEndian(value);
                yMin = BinaryPrimitives.ReadInt32LittleEndian(value[4..]);
                xMax = BinaryPrimitives.ReadInt32LittleEndian(value[8..]);
                yMax = BinaryPrimitives.ReadInt32LittleEndian(value[12..]);
            }
            at += size;
        }
        at++;
        if (compression != 0) throw new InvalidDataException(compression < 0 ? "the EXR header has no compression" : $"EXR files of compression {compression} are not read");
        if (channels.Count == 0) throw new InvalidDataException("the EXR header has no channels");
        ImageCodec.CheckSize((long)xMax - xMin + 1, (long)yMax - yMin + 1);
        int width = xMax - xMin + 1, height = yMax - yMin + 1;

        var rgba = new byte[width * height * 4];
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        for (int line = 0; line < height; line++)
        {
            int block = (int)BinaryPrimitives.ReadInt64LittleEndian(data[(at + line * 8)..]);
            int y = BinaryPrimitives.ReadInt32LittleEndian(data[block..]) - yMin;
            if ((uint)y >= (uint)height) throw new InvalidDataException("an EXR scan line lies outside the data window");
            int p = block + 8;
            foreach (var (channel, type) in channels)
            {
                int target = channel switch { 'R' => 0, 'G' => 1, 'B' => 2, 'A' => 3, _ => -1 };
                int step = type == Half ? 2 : 4;
                for (int x = 0; x < width; x++, p += step)
                {
                    if (target < 0) continue;
                    float v = type switch
                    {
                        Half => (float)BinaryPrimitives.ReadHalfLittleEndian(data[p..]),
                        Float => BinaryPrimitives.ReadSingleLittleEndian(data[p..]),
                        _ => BinaryPrimitives.ReadUInt32LittleEndian(data[p..]) / 255f,
                    };
                    rgba[(y * width + x) * 4 + target] = (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
                }
            }
        }
        return (width, height, rgba);
    }

    private static List<(char, int)> Channels(ReadOnlySpan<byte> value)
    {
        var channels = new List<(char, int)>();
        int at = 0;
        while (at < value.Length && value[at] != 0)
        {
            string name = Text(value, ref at);
            int type = BinaryPrimitives.ReadInt32LittleEndian(value[at..]);
            int xSampling = BinaryPrimitives.ReadInt32LittleEndian(value[(at + 8)..]);
            int ySampling = BinaryPrimitives.ReadInt32LittleEndian(value[(at + 12)..]);
            if (type is < 0 or > 2) throw new InvalidDataException($"the EXR channel '{name}' has an unknown pixel type");
            if (xSampling != 1 || ySampling != 1) throw new InvalidDataException("subsampled EXR channels are not read");
            channels.Add((name.Length == 1 ? name[0] : '?', type));
            at += 16;
        }
        return channels;
    }

    private static string Text(ReadOnlySpan<byte> data, ref int at)
    {
        int end = data[at..].IndexOf((byte)0);
        if (end < 0) throw new InvalidDataException("the EXR header is cut short");
        string text = Encoding.ASCII.GetString(data.Slice(at, end));
        at += end + 1;
        return text;
    }

    private static void Attribute(BinaryWriter w, string name, string type, int size)
    {
        w.Write(Encoding.ASCII.GetBytes(name));
        w.Write((byte)0);
        w.Write(Encoding.ASCII.GetBytes(type));
        w.Write((byte)0);
        w.Write(size);
    }
}
