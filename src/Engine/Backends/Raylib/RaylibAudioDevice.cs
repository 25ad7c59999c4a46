using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Plays voices on the machine's sound output through raylib.</summary>
/// <remarks>Main thread only; valid between <see cref="TryOpen"/> and <see cref="Dispose"/>.</remarks>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Raylib_cs.Sound> _voices = [];
    private int _next;

    private RaylibAudioDevice() { }

    public bool IsSilent => false;

    /// <summary>Opens the sound output, or returns null (and logs why) when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (!MayHaveSoundOutput())
        {
            Log.Warning("[Audio] This machine has no sound device; the game runs silent.");
            return null;
        }
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("[Audio] No audio device could be opened; the game runs silent.");
        return null;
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

    public int CreateVoice(AudioClip clip)
    {
        int handle = ++_next;
        _voices[handle] = RaylibSounds.ToSound(clip);
        return handle;
    }

    public void DestroyVoice(int voice)
    {
        if (_voices.Remove(voice, out var sound)) UnloadSound(sound);
    }

    public void Start(int voice)
    {
        if (_voices.TryGetValue(voice, out var sound)) PlaySound(sound);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var sound)) PauseSound(sound);
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var sound)) ResumeSound(sound);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var sound)) StopSound(sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var sound)) SetSoundVolume(sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var sound)) SetSoundPitch(sound, pitch);
    }

    /// <summary>raylib's pan runs from 1 (left) to 0 (right) with 0.5 in the middle.</summary>
    public void SetPan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var sound)) SetSoundPan(sound, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    public void Dispose()
    {
        foreach (var sound in _voices.Values) UnloadSound(sound);
        _voices.Clear();
        CloseAudioDevice();
    }
}
