using System.Buffers.Binary;

namespace Brelvane.Engine.Rendering;

/// <summary>Baseline JPEG encoding: YCbCr without subsampling, the standard tables scaled by the quality, alpha dropped.</summary>
internal static class JpgEncoder
{
    private static readonly float[] Basis = BuildBasis();
    private static readonly (ushort[] Codes, byte[] Lengths) DcLuma = JpgTables.Codes(JpgTables.DcLumaCounts, JpgTables.DcSymbols);
    private static readonly (ushort[] Codes, byte[] Lengths) DcChroma = JpgTables.Codes(JpgTables.DcChromaCounts, JpgTables.DcSymbols);
    private static readonly (ushort[] Codes, byte[] Lengths) AcLuma = JpgTables.Codes(JpgTables.AcLumaCounts, JpgTables.AcLumaSymbols);
    private static readonly (ushort[] Codes, byte[] Lengths) AcChroma = JpgTables.Codes(JpgTables.AcChromaCounts, JpgTables.AcChromaSymbols);

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, int quality)
    {
        if (width > ushort.MaxValue || height > ushort.MaxValue) throw new ArgumentException("JPG images are at most 65535 pixels a side.");
        var lumaQuant = Scale(JpgTables.LumaQuant, quality);
        var chromaQuant = Scale(JpgTables.ChromaQuant, quality);
        using var file = new MemoryStream();
        WriteHeaders(file, width, height, lumaQuant, chromaQuant);

        var bits = new BitWriter(file);
        Span<float> y = stackalloc float[64], cb = stackalloc float[64], cr = stackalloc float[64];
        Span<int> previous = [0, 0, 0];
        for (int by = 0; by < height; by += 8)
        {
            for (int bx = 0; bx < width; bx += 8)
            {
                Sample(rgba, width, height, bx, by, y, cb, cr);
                previous[0] = Block(bits, y, lumaQuant, previous[0], DcLuma, AcLuma);
                previous[1] = Block(bits, cb, chromaQuant, previous[1], DcChroma, AcChroma);
                previous[2] = Block(bits, cr, chromaQuant, previous[2], DcChroma, AcChroma);
            }
        }
        bits.Finish();
        file.Write([0xFF, 0xD9]);
        return file.ToArray();
    }

    /// <summary>One block's level-shifted Y, Cb and Cr, the image's last row and column repeated past its edges.</summary>
    private static void Sample(ReadOnlySpan<byte> rgba, int width, int height, int bx, int by, Span<float> y, Span<float> cb, Span<float> cr)
    {
        for (int row = 0; row < 8; row++)
        {
            int py = Math.Min(by + row, height - 1);
            for (int col = 0; col < 8; col++)
            {
                int i = (py * width + Math.Min(bx + col, width - 1)) * 4;
                float r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                int k = row * 8 + col;
                y[k] = 0.299f * r + 0.587f * g + 0.114f * b - 128f;
                cb[k] = -0.168736f * r - 0.331264f * g + 0.5f * b;
                cr[k] = 0.5f * r - 0.418688f * g - 0.081312f * b;
            }
        }
    }

    /// <summary>Transforms, quantises and writes one block; returns its DC value for the next block's difference.</summary>
    private static int Block(BitWriter bits, ReadOnlySpan<float> samples, byte[] quant, int previousDc, (ushort[] Codes, byte[] Lengths) dc, (ushort[] Codes, byte[] Lengths) ac)
    {
        Span<float> rows = stackalloc float[64];
        Span<int> zigzag = stackalloc int[64];
        for (int r = 0; r < 8; r++)
        {
            for (int u = 0; u < 8; u++)
            {
                float sum = 0f;
                for (int x = 0; x < 8; x++) sum += Basis[u * 8 + x] * samples[r * 8 + x];
                rows[r * 8 + u] = sum;
            }
        }
        var order = JpgTables.Zigzag;
        for (int k = 0; k < 64; k++)
        {
            int v = order[k] >> 3, u = order[k] & 7;
            float sum = 0f;
            for (int r = 0; r < 8; r++) sum += Basis[v * 8 + r] * rows[r * 8 + u];
            zigzag[k] = (int)MathF.Round(sum / quant[k]);
        }

        int diff = zigzag[0] - previousDc;
        int size = BitSize(diff);
        bits.Write(dc.Codes[size], dc.Lengths[size]);
        bits.Write(Magnitude(diff, size), size);
        int run = 0;
        for (int k = 1; k < 64; k++)
        {
            int value = zigzag[k];
            if (value == 0)
            {
                run++;
                continue;
            }
            for (; run >= 16; run -= 16) bits.Write(ac.Codes[0xF0], ac.Lengths[0xF0]);
            size = BitSize(value);
            int symbol = (run << 4) | size;
            bits.Write(ac.Codes[symbol], ac.Lengths[symbol]);
            bits.Write(Magnitude(value, size), size);
            run = 0;
        }
        if (run > 0) bits.Write(ac.Codes[0], ac.Lengths[0]);
        return zigzag[0];
    }

    private static int BitSize(int value) => value == 0 ? 0 : 32 - int.LeadingZeroCount(Math.Abs(value));

    /// <summary>A value's bits as the coder stores them: negative values as the one's complement of their magnitude.</summary>
    private static int Magnitude(int value, int size) => value >= 0 ? value : (value - 1) & ((1 << size) - 1);

    /// <summary>The quantisation table for a quality, in zigzag order as the file holds it.</summary>
    private static byte[] Scale(ReadOnlySpan<byte> table, int quality)
    {
        int scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        var scaled = new byte[64];
        var order = JpgTables.Zigzag;
        for (int k = 0; k < 64; k++) scaled[k] = (byte)Math.Clamp((table[order[k]] * scale + 50) / 100, 1, 255);
        return scaled;
    }

    /// <summary>The DCT's basis: row u holds c(u)/2 · cos((2x + 1)uπ/16).</summary>
    private static float[] BuildBasis()
    {
        var basis = new float[64];
        for (int u = 0; u < 8; u++)
        {
            float c = u == 0 ? 1f / MathF.Sqrt(2f) : 1f;
            for (int x = 0; x < 8; x++) basis[u * 8 + x] = c / 2f * MathF.Cos((2 * x + 1) * u * MathF.PI / 16f);
        }
        return basis;
    }

    private static void WriteHeaders(Stream file, int width, int height, byte[] lumaQuant, byte[] chromaQuant)
    {
        file.Write([0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        file.Write([0xFF, 0xDB, 0, 132, 0]);
        file.Write(lumaQuant);
        file.WriteByte(1);
        file.Write(chromaQuant);
        Span<byte> frame = [0xFF, 0xC0, 0, 17, 8, 0, 0, 0, 0, 3, 1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1];
        BinaryPrimitives.WriteUInt16BigEndian(frame[5..], (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(frame[7..], (ushort)width);
        file.Write(frame);
        int length = 2 + 4 * 17 + JpgTables.DcSymbols.Length * 2 + JpgTables.AcLumaSymbols.Length + JpgTables.AcChromaSymbols.Length;
        file.Write([0xFF, 0xC4, (byte)(length >> 8), (byte)length]);
        HuffmanTable(file, 0x00, JpgTables.DcLumaCounts, JpgTables.DcSymbols);
        HuffmanTable(file, 0x10, JpgTables.AcLumaCounts, JpgTables.AcLumaSymbols);
        HuffmanTable(file, 0x01, JpgTables.DcChromaCounts, JpgTables.DcSymbols);
        HuffmanTable(file, 0x11, JpgTables.AcChromaCounts, JpgTables.AcChromaSymbols);
        file.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);
    }

    private static void HuffmanTable(Stream file, byte id, ReadOnlySpan<byte> counts, ReadOnlySpan<byte> symbols)
    {
        file.WriteByte(id);
        file.Write(counts);
        file.Write(symbols);
    }

    /// <summary>Writes codes most significant bit first, stuffing a zero byte after every 0xFF.</summary>
    private sealed class BitWriter(Stream file)
    {
        private int _buffer;
        private int _count;

        public void Write(int bits, int length)
        {
            for (int i = length - 1; i >= 0; i--)
            {
                _buffer = (_buffer << 1) | ((bits >> i) & 1);
                if (++_count < 8) continue;
                file.WriteByte((byte)_buffer);
                if (_buffer == 0xFF) file.WriteByte(0);
                _buffer = 0;
                _count = 0;
            }
        }

        /// <summary>Pads the last byte with one bits.</summary>
        public void Finish()
        {
            if (_count > 0) Write(0x7F, 8 - _count);
        }
    }
}
