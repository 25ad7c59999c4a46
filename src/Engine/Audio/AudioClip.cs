using Brelvane.Engine.Core;

namespace Brelvane.Engine.Audio;

/// <summary>A sound as samples in memory: synthesised in code or read from a WAV or OGG file.</summary>
/// <remarks>Samples are floats in −1…1, interleaved by channel; the frequency is samples per second per channel.</remarks>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)SampleCount / Frequency;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Reads a WAV or OGG file; logs the reason and returns null when it cannot.</summary>
    public static AudioClip? Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) return OggReader.Read(name, path);
            return FromWav(name, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"[Audio] Cannot read '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the bytes of a WAV file (PCM of 8, 16, 24 or 32 bits, or 32-bit float; mono or stereo).</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a file.</exception>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> data) => WavReader.Read(name, data);
}
