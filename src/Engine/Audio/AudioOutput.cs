namespace Brelvane.Engine.Audio;

/// <summary>The audio device sounds play on: the engine's mixer, or a silent one when nothing listens.</summary>
/// <remarks>Main thread only. Backends open it when they open (the engine's mixer, or a device of their own) and close it when they close.</remarks>
public static class AudioOutput
{
    private static readonly SilentAudioDevice Silent = new();

    public static IAudioDevice Device { get; private set; } = Silent;

    /// <summary>The mixer when one runs (a sound card or a recording listens), else null.</summary>
    public static AudioMixer? Mixer { get; private set; }

    /// <summary>The recording of this run, or null.</summary>
    public static WavRecorder? Recording { get; private set; }

    /// <summary>True when sounds are actually heard or recorded.</summary>
    public static bool IsAudible => !Device.IsSilent;

    /// <summary>
    /// Mixes into <paramref name="card"/> and, with <paramref name="recordPath"/>, into a WAV file too; with neither the
    /// device is the silent one and nothing is mixed.
    /// </summary>
    public static void Open(IAudioSink? card, string? recordPath)
    {
        Close();
        if (card is null && recordPath is null) return;
        var mixer = new AudioMixer();
        if (card != null) mixer.AddSink(card);
        if (recordPath != null)
        {
            try
            {
                Recording = new WavRecorder(recordPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                mixer.Dispose();
                throw new InvalidOperationException($"Cannot record the sound to '{recordPath}': {e.Message}", e);
            }
            mixer.AddSink(Recording);
        }
        Mixer = mixer;
        Device = mixer;
        // The world renders the mixer once a frame, with or without sources.
        _ = AudioWorld.Current;
    }

    /// <summary>Plays sounds on <paramref name="device"/> from now on, in place of the mixer: for a backend with a device of its own.</summary>
    /// <remarks>The backend keeps the device and disposes of it, after putting the silent one back.</remarks>
    public static void Use(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Close();
        Device = device;
    }

    /// <summary>Plays sounds on the silent device from now on, finishing a mixer and its recording first.</summary>
    public static void UseSilent() => Close();

    /// <summary>Finishes the recording, closes the card's stream and goes back to the silent device.</summary>
    public static void Close()
    {
        Mixer?.Dispose();
        Mixer = null;
        Recording = null;
        Device = Silent;
    }
}
