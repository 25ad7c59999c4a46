using System.Buffers.Binary;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Audio;

/// <summary>Writes the mix to a 16-bit PCM stereo WAV file as it is played; the sizes in the header are set on close.</summary>
public sealed class WavRecorder : IAudioSink
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[(int)(AudioMixer.SampleRate * AudioMixer.MaxBlockSeconds) * 4];
    private long _dataBytes;
    private bool _closed;

    public WavRecorder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        // A large buffer: a frame's block is about 3 KB, so the disk is written every twenty frames or so.
        _file = new FileStream(Path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1 << 16);
        _file.Write(Header(0));
    }

    public string Path { get; }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_closed) return;
        int offset = 0;
        while (offset < stereo.Length)
        {
            int count = Math.Min(stereo.Length - offset, _bytes.Length / 2);
            var pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(_bytes.AsSpan(0, count * 2));
            for (int i = 0; i < count; i++)
            {
                float s = Math.Clamp(stereo[offset + i], -1f, 1f) * 32767f;
                short value = (short)(s + (s >= 0f ? 0.5f : -0.5f));
                pcm[i] = BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
            }
            _file.Write(_bytes, 0, count * 2);
            _dataBytes += count * 2;
            offset += count;
        }
    }

    /// <summary>Sets the header's sizes and closes the file.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _file.Position = 0;
            _file.Write(Header(_dataBytes));
        }
        catch (IOException e)
        {
            Log.Error($"[Audio] Cannot finish the recording '{Path}': {e.Message}");
        }
        _file.Dispose();
    }

    private static byte[] Header(long dataBytes)
    {
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        var h = new byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), AudioMixer.SampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), data);
        return h;
    }
}
