using System.Buffers.Binary;

namespace Brelvane.Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM and 32-bit float, one or two channels.</summary>
internal static class WavReader
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        ReadOnlySpan<byte> samples = default;
        bool haveFormat = false, haveData = false;
        int offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            int body = offset + 8;
            if (size > (uint)(data.Length - body))
            {
                // A data chunk cut short by a truncated file is refused rather than played as garbage.
                throw new InvalidDataException($"chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file");
            }
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == Extensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = chunk;
                haveData = true;
            }
            offset = body + (int)size + (int)(size & 1);
        }

        if (!haveFormat) throw new InvalidDataException("no format chunk");
        if (!haveData) throw new InvalidDataException("no data chunk");
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        if (rate <= 0) throw new InvalidDataException($"sample rate {rate}");
        bool supported = format == Pcm && bits is 8 or 16 or 24 or 32 || format == Float && bits == 32;
        if (!supported) throw new InvalidDataException($"format {format} with {bits} bits is not supported");

        int bytes = bits / 8;
        int frames = samples.Length / (bytes * channels);
        var result = new float[frames * channels];
        for (int i = 0; i < result.Length; i++) result[i] = Sample(samples.Slice(i * bytes, bytes), format, bits);
        return new AudioClip(name, result, channels, rate);
    }

    private static float Sample(ReadOnlySpan<byte> s, ushort format, ushort bits) => bits switch
    {
        8 => (s[0] - 128) / 128f,
        16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
        _ when format == Float => BinaryPrimitives.ReadSingleLittleEndian(s),
        _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
    };
}
