namespace Brelvane.Engine.Audio;

/// <summary>Plays nothing: used headless and wherever no audio device opens. Sources still keep time, so game logic runs the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _next;

    public bool IsSilent => true;

    public int CreateVoice(AudioClip clip) => ++_next;

    public void DestroyVoice(int voice) { }

    public void Start(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetPan(int voice, float pan) { }

    public void SetLoop(int voice, bool loop) { }

    public void Dispose() { }
}
