using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Sends the engine's mix to the machine's sound output through one raylib audio stream.</summary>
/// <remarks>
/// Main thread only; valid between <see cref="TryOpen"/> and <see cref="Dispose"/>. Each frame's block waits in a
/// queue that raylib's buffers are filled from when it has played one; a gap is filled with silence and a queue
/// that grows past a few buffers (the game ran ahead of the card) drops its oldest samples, so the delay stays short.
/// </remarks>
internal sealed class RaylibAudioStream : IAudioSink
{
    /// <summary>Frames per raylib buffer: about 23 ms, two of which are queued in the card.</summary>
    private const int BufferFrames = 1024;

    private const int MaxQueuedFrames = BufferFrames * 4;

    private readonly Raylib_cs.AudioStream _stream;
    private readonly float[] _queue = new float[MaxQueuedFrames * 2];
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private int _queued;

    private RaylibAudioStream(Raylib_cs.AudioStream stream) => _stream = stream;

    /// <summary>Opens the sound output, or returns null (and logs why) when the machine has none.</summary>
    public static RaylibAudioStream? TryOpen()
    {
        if (!MayHaveSoundOutput())
        {
            Log.Warning("[Audio] This machine has no sound device; the game runs silent.");
            return null;
        }
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Warning("[Audio] No audio device could be opened; the game runs silent.");
            return null;
        }
        SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            Log.Warning("[Audio] The sound output refused a stream; the game runs silent.");
            return null;
        }
        PlayAudioStream(stream);
        return new RaylibAudioStream(stream);
    }

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all; asking the audio library without one
    /// fills the console with its driver's complaints before it gives up.
    /// </summary>
    private static bool MayHaveSoundOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Environment.GetEnvironmentVariable("PULSE_SERVER") != null
            || runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        Enqueue(stereo);
        while (IsAudioStreamProcessed(_stream)) Feed();
    }

    public void Dispose()
    {
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }

    private void Enqueue(ReadOnlySpan<float> stereo)
    {
        if (stereo.Length > _queue.Length) stereo = stereo[^_queue.Length..];
        int overflow = _queued + stereo.Length - _queue.Length;
        if (overflow > 0)
        {
            _queue.AsSpan(overflow, _queued - overflow).CopyTo(_queue);
            _queued -= overflow;
        }
        stereo.CopyTo(_queue.AsSpan(_queued));
        _queued += stereo.Length;
    }

    private unsafe void Feed()
    {
        int take = Math.Min(_queued, _buffer.Length);
        _queue.AsSpan(0, take).CopyTo(_buffer);
        _buffer.AsSpan(take).Clear();
        _queue.AsSpan(take, _queued - take).CopyTo(_queue);
        _queued -= take;
        fixed (float* data = _buffer) UpdateAudioStream(_stream, data, BufferFrames);
    }
}
