namespace Brelvane.Engine.Audio;

/// <summary>The audio device sounds play on: the backend's, or a silent one.</summary>
/// <remarks>Main thread only. Backends set it when they open and put the silent device back when they close.</remarks>
public static class AudioOutput
{
    private static readonly SilentAudioDevice Silent = new();

    public static IAudioDevice Device { get; private set; } = Silent;

    /// <summary>True when sounds are actually heard.</summary>
    public static bool IsAudible => !Device.IsSilent;

    internal static void Use(IAudioDevice device) => Device = device;

    internal static void UseSilent() => Device = Silent;
}
