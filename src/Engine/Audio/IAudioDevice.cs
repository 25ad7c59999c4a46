namespace Brelvane.Engine.Audio;

/// <summary>Where sound goes: voices that play a clip's samples. The engine keeps time; a device starts, shapes and loops them.</summary>
/// <remarks>Handles are positive. Volume 0…1, pitch as a rate (1 normal), pan −1 (left) … 1 (right).</remarks>
public interface IAudioDevice : IDisposable
{
    /// <summary>True for the device that plays nothing.</summary>
    bool IsSilent { get; }

    int CreateVoice(AudioClip clip);

    void DestroyVoice(int voice);

    /// <summary>Plays the voice from the start of its clip.</summary>
    void Start(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPan(int voice, float pan);

    /// <summary>A looping voice reads on from its start when it reaches its end, with no gap.</summary>
    void SetLoop(int voice, bool loop);
}
