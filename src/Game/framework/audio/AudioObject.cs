using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;

namespace BrelvaneTools.AudioManager;

/// <summary>One player of the audio manager: an engine audio source and the definition it plays.</summary>
public sealed class AudioObject : Component
{
    public AudioData? currentAudioData;
    public bool canOverride = true;
    public Channels channel;
    private AudioSource? m_audioSource;
    private float _baseVolume = 1f;
    private AudioManager? _manager;

    /// <summary>The engine player, added on creation when the object has none.</summary>
    public AudioSource Source => m_audioSource ??= CreateSource();

    public bool IsPlaying => Source.IsPlaying;

    protected override void OnCreate() => m_audioSource ??= CreateSource();

    /// <summary>Joins <paramref name="newChannel"/> and registers with the audio manager.</summary>
    public void Setup(Channels newChannel)
    {
        channel = newChannel;
        _manager = AudioManager.Instance;
        _manager?.AddAudioObject(this);
    }

    /// <remarks>A car's player goes with its level; the manager, kept across loads, must not keep the old level alive through it.</remarks>
    protected override void OnDestroy()
    {
        if (_manager.Exists()) _manager!.RemoveAudioObject(this);
        _manager = null;
    }

    public void SetOverride(bool canOverride) => this.canOverride = canOverride;

    /// <summary>Plays <paramref name="audioData"/>; 999 takes the definition's own volume or pitch.</summary>
    public void Play(AudioData audioData, float volume = AudioManager.DEFINITION_VALUE, float pitch = AudioManager.DEFINITION_VALUE)
    {
        ArgumentNullException.ThrowIfNull(audioData);
        if (currentAudioData is null && audioData.IsSpatial) Setup(audioData.channel);
        currentAudioData = audioData;
        Play(volume, pitch);
    }

    /// <summary>Plays the current definition; 999 takes its own volume or pitch.</summary>
    public void Play(float volume = AudioManager.DEFINITION_VALUE, float pitch = AudioManager.DEFINITION_VALUE)
    {
        var data = currentAudioData;
        if (data is null)
        {
            Log.Warning($"there is no AudioData attached to \"{Name}\" AudioObject. Can't play audio.");
            return;
        }
        var source = Source;
        if (!canOverride && !data.multi && source.IsPlaying && ReferenceEquals(source.Clip, data.audioClip)) return;

        var clip = data.NextClip();
        float global = AudioManager.Instance?.globalVolume ?? 1f;
        _baseVolume = volume == AudioManager.DEFINITION_VALUE ? data.volume : volume;
        source.Clip = clip;
        source.Volume = _baseVolume * data.volumeRatio * global;
        source.Pitch = pitch == AudioManager.DEFINITION_VALUE ? data.pitch : pitch;
        source.PlayOnEnable = data.playOnCreation;
        source.Loop = data.loop;
        source.SpatialBlend = data.spatialBlend;
        source.Play();
    }

    public void Pause() => Source.Pause();

    /// <summary>Plays again when not playing: a paused player goes on where it was.</summary>
    public void Resume()
    {
        if (!Source.IsPlaying) Source.Resume();
    }

    public void Stop()
    {
        if (Source.IsPlaying) Source.Stop();
    }

    /// <summary>Applies a new global volume to the volume this player was last asked to play at.</summary>
    public void ChangeVolume(float volume) => Source.Volume = _baseVolume * (currentAudioData?.volumeRatio ?? 1f) * volume;

    public void Mute(bool mute) => Source.Mute = mute;

    /// <summary>Shapes what plays now, frame by frame (an engine following its car): a volume under the global one, and a pitch.</summary>
    public void SetLevel(float volume, float pitch)
    {
        _baseVolume = volume;
        Source.Volume = volume * (currentAudioData?.volumeRatio ?? 1f) * (AudioManager.Instance?.globalVolume ?? 1f);
        Source.Pitch = pitch;
    }

    private AudioSource CreateSource()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) return source;
        source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        return source;
    }
}
