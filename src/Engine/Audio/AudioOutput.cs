namespace Brelvane.Engine.Audio;

/// <summary>The audio device sounds play on: the backend's, or a silent one.</summary>
/// <remarks>Main thread only. Backends set it when they open and put the silent device back when they close.</remarks>
public static class AudioOutput
{
    private static readonly SilentAudioDevice Silent = new();

    public static IAudioDevice Device { get; private set; } = Silent;

    /// <summary>True when sounds are actually heard.</summary>
    public static bool IsAudible => !Device.IsSilent;

    /// <summary>Plays sounds on <paramref name="device"/> from now on; the backend calls it when its device opens.</summary>
    /// <remarks>The backend keeps the device and disposes of it, after putting the silent one back.</remarks>
    public static void Use(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Device = device;
    }

    /// <summary>Plays sounds on the silent device from now on: headless, with no sound device, or when the backend closes.</summary>
    public static void UseSilent() => Device = Silent;
}
