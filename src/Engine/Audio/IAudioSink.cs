namespace Brelvane.Engine.Audio;

/// <summary>Takes the mixer's output: the sound card's stream, a recording.</summary>
public interface IAudioSink : IDisposable
{
    /// <summary>Interleaved stereo frames at <see cref="AudioMixer.SampleRate"/>, each sample within −1…1.</summary>
    void Write(ReadOnlySpan<float> stereo);
}
