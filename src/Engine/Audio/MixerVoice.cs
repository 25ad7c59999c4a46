namespace Brelvane.Engine.Audio;

/// <summary>One voice of the mixer: where it is in its clip and the levels it glides towards.</summary>
internal sealed class MixerVoice
{
    public enum State { Stopped, Playing, Paused }

    public readonly int Handle;
    public readonly AudioClip Clip;
    public State Now;
    public bool Loop;

    /// <summary>Frames into the clip in 32.32 fixed point: pitch steps are rarely whole, and integer steps add up exactly.</summary>
    public long Position;

    public float Volume;
    public float Pitch = 1f;
    public float Pan;

    /// <summary>Gains and rate reached at the end of the last block; each block glides from these to the targets.</summary>
    public float GainLeft, GainRight, Rate;

    /// <summary>Set when the voice fades to silence over the next block and then holds in <see cref="AfterFade"/>.</summary>
    public bool Fading;
    public State AfterFade;

    /// <summary>Destroyed while sounding: it fades out over the next block and is then removed.</summary>
    public bool Doomed;

    public MixerVoice(int handle, AudioClip clip)
    {
        Handle = handle;
        Clip = clip;
    }
}
