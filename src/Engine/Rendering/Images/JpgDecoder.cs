using System.Buffers.Binary;

namespace Brelvane.Engine.Rendering;

/// <summary>Baseline JPEG decoding: 8-bit Huffman-coded grey or YCbCr images, any sampling factors, restart markers; all components in one scan.</summary>
internal static partial class JpgDecoder
{
    public static (int, int, byte[]) Decode(ReadOnlySpan<byte> data)
    {
        try { return Read(data); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("the JPG file is cut short");
        }
    }

    private static (int, int, byte[]) Read(ReadOnlySpan<byte> data)
    {
        var quant = new int[4][];
        var dc = new Huffman?[4];
        var ac = new Huffman?[4];
        Component[]? components = null;
        int width = 0, height = 0, restart = 0, at = 2;
        while (true)
        {
            if (data[at] != 0xFF) throw new InvalidDataException("the JPG markers are damaged");
            byte marker = data[at + 1];
            at += 2;
            if (marker == 0xFF) { at--; continue; }
            if (marker == 0xD9) throw new InvalidDataException("the JPG file has no image data");
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            var body = data.Slice(at + 2, length - 2);
            switch (marker)
            {
                case 0xDB: ReadQuant(body, quant); break;
                case 0xC4: ReadHuffman(body, dc, ac); break;
                case 0xDD: restart = BinaryPrimitives.ReadUInt16BigEndian(body); break;
                case 0xC0 or 0xC1:
                    if (body[0] != 8) throw new InvalidDataException($"JPG files of {body[0]}-bit samples are not read");
                    height = BinaryPrimitives.ReadUInt16BigEndian(body[1..]);
                    width = BinaryPrimitives.ReadUInt16BigEndian(body[3..]);
                    components = new Component[body[5]];
                    if (components.Length is not (1 or 3)) throw new InvalidDataException($"JPG files of {components.Length} components are not read");
                    for (int i = 0; i < components.Length; i++)
                        components[i] = new Component(body[6 + i * 3], body[7 + i * 3] >> 4, body[7 + i * 3] & 15, body[8 + i * 3] & 3);
                    break;
                case 0xC2 or 0xC3 or (>= 0xC5 and <= 0xCF and not 0xC8 and not 0xCC):
                    throw new InvalidDataException("only baseline JPG files are read (this one is progressive, lossless or arithmetic-coded)");
                case 0xDA:
                    if (components is null || width == 0 || height == 0) throw new InvalidDataException("the JPG scan comes before its frame header");
                    int scanned = body[0];
                    if (scanned != components.Length) throw new InvalidDataException("JPG files whose components come in separate scans are not read");
                    for (int i = 0; i < scanned; i++)
                    {
                        int id = body[1 + i * 2];
                        var component = Array.Find(components, c => c.Id == id) ?? throw new InvalidDataException("the JPG scan names an unknown component");
                        component.Dc = dc[body[2 + i * 2] >> 4] ?? throw new InvalidDataException("the JPG scan uses a missing Huffman table");
                        component.Ac = ac[body[2 + i * 2] & 15] ?? throw new InvalidDataException("the JPG scan uses a missing Huffman table");
                        component.Quant = quant[component.QuantId] ?? throw new InvalidDataException("the JPG frame uses a missing quantisation table");
                    }
                    DecodeScan(data[(at + length)..], components, width, height, restart);
                    return (width, height, ToRgba(components, width, height));
            }
            at += length;
        }
    }

    private static void ReadQuant(ReadOnlySpan<byte> body, int[][] quant)
    {
        var order = JpgTables.Zigzag;
        for (int at = 0; at < body.Length;)
        {
            bool wide = body[at] >> 4 != 0;
            var table = quant[body[at] & 3] = new int[64];
            at++;
            for (int k = 0; k < 64; k++, at += wide ? 2 : 1)
                table[order[k]] = wide ? BinaryPrimitives.ReadUInt16BigEndian(body[at..]) : body[at];
        }
    }

    private static void ReadHuffman(ReadOnlySpan<byte> body, Huffman?[] dc, Huffman?[] ac)
    {
        for (int at = 0; at < body.Length;)
        {
            int kind = body[at] >> 4, id = body[at] & 3;
            var counts = body.Slice(at + 1, 16);
            int total = 0;
            foreach (byte c in counts) total += c;
            var table = new Huffman(counts, body.Slice(at + 17, total));
            if (kind == 0) dc[id] = table;
            else ac[id] = table;
            at += 17 + total;
        }
    }

    private static void DecodeScan(ReadOnlySpan<byte> data, Component[] components, int width, int height, int restart)
    {
        int hMax = 1, vMax = 1;
        foreach (var c in components)
        {
            if (c.H is < 1 or > 4 || c.V is < 1 or > 4) throw new InvalidDataException("the JPG sampling factors are invalid");
            hMax = Math.Max(hMax, c.H);
            vMax = Math.Max(vMax, c.V);
        }
        // One component alone is coded block by block, whatever its sampling factors say.
        if (components.Length == 1) components[0].H = components[0].V = hMax = vMax = 1;
        int mcuX = (width + 8 * hMax - 1) / (8 * hMax), mcuY = (height + 8 * vMax - 1) / (8 * vMax);
        foreach (var c in components)
        {
            c.Stride = mcuX * c.H * 8;
            c.Plane = new byte[c.Stride * mcuY * c.V * 8];
            c.ScaleX = hMax / c.H;
            c.ScaleY = vMax / c.V;
        }
        var bits = new BitReader(data);
        Span<int> coefficients = stackalloc int[64];
        Span<float> block = stackalloc float[64];
        int mcus = 0;
        for (int my = 0; my < mcuY; my++)
        {
            for (int mx = 0; mx < mcuX; mx++)
            {
                if (restart > 0 && mcus > 0 && mcus % restart == 0)
                {
                    bits.Restart();
                    foreach (var c in components) c.Previous = 0;
                }
                mcus++;
                foreach (var c in components)
                {
                    for (int v = 0; v < c.V; v++)
                    {
                        for (int h = 0; h < c.H; h++)
                        {
                            DecodeBlock(ref bits, c, coefficients);
                            Inverse(coefficients, c.Quant!, block);
                            Store(block, c, (mx * c.H + h) * 8, (my * c.V + v) * 8);
                        }
                    }
                }
            }
        }
    }

    private static void DecodeBlock(ref BitReader bits, Component c, scoped Span<int> coefficients)
    {
        coefficients.Clear();
        int size = c.Dc!.Decode(ref bits);
        c.Previous += size == 0 ? 0 : Extend(bits.Read(size), size);
        coefficients[0] = c.Previous;
        for (int k = 1; k < 64;)
        {
            int symbol = c.Ac!.Decode(ref bits);
            int run = symbol >> 4;
            size = symbol & 15;
            if (size == 0)
            {
                if (run != 15) break;
                k += 16;
                continue;
            }
            k += run;
            if (k > 63) throw new InvalidDataException("a JPG block runs past its 64 coefficients");
            // Coefficients arrive in zigzag order; the block is kept row by row.
            coefficients[JpgTables.Zigzag[k++]] = Extend(bits.Read(size), size);
        }
    }

    private static int Extend(int value, int size) => value < 1 << (size - 1) ? value - (1 << size) + 1 : value;

    private static void Store(ReadOnlySpan<float> block, Component c, int x0, int y0)
    {
        for (int y = 0; y < 8; y++)
        {
            int row = (y0 + y) * c.Stride + x0;
            for (int x = 0; x < 8; x++) c.Plane![row + x] = (byte)Math.Clamp((int)MathF.Round(block[y * 8 + x] + 128f), 0, 255);
        }
    }

    private static byte[] ToRgba(Component[] components, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int d = (y * width + x) * 4;
                float luma = Sample(components[0], x, y);
                if (components.Length == 1) rgba[d] = rgba[d + 1] = rgba[d + 2] = (byte)luma;
                else
                {
                    float cb = Sample(components[1], x, y) - 128f, cr = Sample(components[2], x, y) - 128f;
                    rgba[d] = Channel(luma + 1.402f * cr);
                    rgba[d + 1] = Channel(luma - 0.344136f * cb - 0.714136f * cr);
                    rgba[d + 2] = Channel(luma + 1.772f * cb);
                }
                rgba[d + 3] = 255;
            }
        }
        return rgba;
    }

    private static float Sample(Component c, int x, int y) => c.Plane![(y / c.ScaleY) * c.Stride + x / c.ScaleX];

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value), 0, 255);
}
