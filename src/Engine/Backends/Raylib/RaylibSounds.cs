using System.Runtime.InteropServices;
using Brelvane.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Hands clips to the drawing library as sounds it can play.</summary>
internal static class RaylibSounds
{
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
