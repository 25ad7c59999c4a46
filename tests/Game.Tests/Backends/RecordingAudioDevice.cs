/*
 * Stands in for a sound card in the backend tests: it hands out voice numbers and adds a line to
 * Calls for each create, destroy, start, pause, resume and stop, in call order.
 */
using Brelvane.Engine.Audio;

namespace Brelvane.Game.Tests.Backends;

/// <summary>An audible device that plays nothing and writes down what it was asked to do.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// The last number given out. It is raised before it is returned, so the first voice is 1 and
    /// none is reused.
    /// </summary>
    private int _next;

    public List<string> Calls { get; } = [];

    public bool IsDisposed { get; private set; }

    public bool IsSilent => false;

    public int CreateVoice(AudioClip clip)
    {
        Calls.Add($"create {clip.Name}");
        return ++_next;
    }

    public void DestroyVoice(int voice) => Calls.Add($"destroy {voice}");

    public void Start(int voice) => Calls.Add($"start {voice}");

    public void Pause(int voice) => Calls.Add($"pause {voice}");

    public void Resume(int voice) => Calls.Add($"resume {voice}");

    public void Stop(int voice) => Calls.Add($"stop {voice}");

    /// <summary>
    /// Volume, pitch, pan and loop leave no line, so tests can compare Calls by position.
    /// </summary>
    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetPan(int voice, float pan) { }

    public void SetLoop(int voice, bool loop) { }

    public void Dispose() => IsDisposed = true;
}
