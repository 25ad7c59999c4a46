namespace Brelvane.Engine.Rendering;

internal static partial class JpgDecoder
{
    private static readonly float[] Basis = BuildBasis();

    /// <summary>Dequantises a block's coefficients and transforms them back to level-shifted samples.</summary>
    private static void Inverse(ReadOnlySpan<int> coefficients, int[] quant, Span<float> samples)
    {
        Span<float> columns = stackalloc float[64];
        for (int u = 0; u < 8; u++)
        {
            for (int y = 0; y < 8; y++)
            {
                float sum = 0f;
                for (int v = 0; v < 8; v++) sum += Basis[v * 8 + y] * coefficients[v * 8 + u] * quant[v * 8 + u];
                columns[y * 8 + u] = sum;
            }
        }
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                float sum = 0f;
                for (int u = 0; u < 8; u++) sum += Basis[u * 8 + x] * columns[y * 8 + u];
                samples[y * 8 + x] = sum;
            }
        }
    }

    /// <summary>Row u holds c(u)/2 · cos((2x + 1)uπ/16), the same basis the encoder uses.</summary>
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

    private sealed class Component(int id, int h, int v, int quantId)
    {
        public int Id { get; } = id;
        public int H = h;
        public int V = v;
        public int QuantId { get; } = quantId;
        public Huffman? Dc;
        public Huffman? Ac;
        public int[]? Quant;
        public int Previous;
        public byte[]? Plane;
        public int Stride;
        public int ScaleX = 1;
        public int ScaleY = 1;
    }

    /// <summary>A Huffman table read canonically: for each code length, the largest code and where its symbols start.</summary>
    private sealed class Huffman
    {
        private readonly int[] _maxCode = new int[18];
        private readonly int[] _offset = new int[18];
        private readonly byte[] _symbols;

        public Huffman(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> symbols)
        {
            _symbols = symbols.ToArray();
            int code = 0, k = 0;
            for (int length = 1; length <= 16; length++)
            {
                _offset[length] = k - code;
                code += counts[length - 1];
                k += counts[length - 1];
                _maxCode[length] = counts[length - 1] > 0 ? code - 1 : -1;
                code <<= 1;
            }
        }

        public int Decode(ref BitReader bits)
        {
            int code = 0;
            for (int length = 1; length <= 16; length++)
            {
                code = (code << 1) | bits.Bit();
                if (code <= _maxCode[length]) return _symbols[code + _offset[length]];
            }
            throw new InvalidDataException("the JPG image data holds a code its Huffman table lacks");
        }
    }

    /// <summary>Reads the entropy-coded data bit by bit, skipping stuffed zero bytes; at a marker it gives zeros until a restart.</summary>
    private ref struct BitReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _at;
        private int _buffer;
        private int _count;
        private bool _atMarker;

        public int Bit()
        {
            if (_count == 0) Fill();
            _count--;
            return (_buffer >> _count) & 1;
        }

        public int Read(int length)
        {
            int value = 0;
            for (int i = 0; i < length; i++) value = (value << 1) | Bit();
            return value;
        }

        /// <summary>Drops the bits left of the byte and steps over the restart marker.</summary>
        public void Restart()
        {
            _count = 0;
            _atMarker = false;
            while (_at + 1 < _data.Length && !(_data[_at] == 0xFF && _data[_at + 1] is >= 0xD0 and <= 0xD7)) _at++;
            _at += 2;
        }

        private void Fill()
        {
            _count = 8;
            if (_atMarker || _at >= _data.Length)
            {
                _buffer = 0;
                return;
            }
            byte b = _data[_at];
            if (b == 0xFF)
            {
                byte next = _at + 1 < _data.Length ? _data[_at + 1] : (byte)0xD9;
                if (next != 0)
                {
                    _atMarker = true;
                    _buffer = 0;
                    return;
                }
                _at++;
            }
            _at++;
            _buffer = b;
        }
    }
}
