using System.Runtime.InteropServices;
using Brelvane.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Decodes compressed sound files (OGG) with the drawing library's decoder; needs no window or audio device.</summary>
internal static class RaylibAudioDecoder
{
    public static unsafe AudioClip Decode(string path, string name)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
        var wave = LoadWave(path);
        if (!IsWaveValid(wave)) throw new InvalidDataException("not a readable sound file");
        try
        {
            int channels = (int)wave.Channels;
            if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
            // The first field of raylib's wave counts frames (one sample per channel each), whatever the binding names it.
            int count = checked((int)wave.SampleCount * channels);
            float* samples = LoadWaveSamples(wave);
            try
            {
                var copy = new float[count];
                new ReadOnlySpan<float>(samples, count).CopyTo(copy);
                return new AudioClip(name, copy, channels, (int)wave.SampleRate);
            }
            finally
            {
                UnloadWaveSamples(samples);
            }
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    /// <summary>Loads a clip's samples as a playable sound; the caller unloads it.</summary>
    public static unsafe Raylib_cs.Sound ToSound(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (float*)NativeMemory.Alloc((nuint)samples.Length, sizeof(float));
        try
        {
            samples.CopyTo(new Span<float>(data, samples.Length));
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
