using Brelvane.Engine.Core;

namespace Brelvane.Engine.Audio;

/// <summary>Plays a clip from its object: volume, pitch, loop, mute and a blend from flat to spatial sound.</summary>
/// <remarks>
/// Playback time runs in real time (unaffected by the time scale) times the pitch, so whether a sound is still
/// playing is the same on every device, silent or not. Distances are world units.
/// </remarks>
public sealed partial class AudioSource : Component
{
    [Serialized] private AudioClip? _clip;
    [Serialized] private float _volume = 1f;
    [Serialized] private float _pitch = 1f;
    [Serialized] private float _spatialBlend;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>0…1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Rate of play: 2 is an octave up and twice as fast; kept within 0.05…4.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : _pitch; }

    [field: Serialized] public bool Loop { get; set; }

    /// <summary>Silences the sound while it keeps playing.</summary>
    [field: Serialized] public bool Mute { get; set; }

    /// <summary>0 plays flat at full volume; 1 fades with distance from the listener and pans to its side.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0f, 1f); }

    /// <summary>Within this distance a spatial sound is at full volume (1 by default).</summary>
    [field: Serialized] public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial sound is silent (100 by default).</summary>
    [field: Serialized] public float MaxDistance { get; set; } = 100f;

    /// <summary>Starts playing when the object becomes active, if there is a clip.</summary>
    [field: Serialized] public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => _state == PlayState.Playing;

    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => _time;

    /// <summary>Plays the clip from its start; without a clip it logs a warning and does nothing.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            Log.Warning($"[Audio] '{Name}' has no clip to play.");
            return;
        }
        var device = EnsureVoice();
        _time = 0f;
        _state = PlayState.Playing;
        PushSettings(device, force: true);
        device.Start(_voice);
    }

    /// <summary>Holds the sound where it is; <see cref="Resume"/> goes on from there.</summary>
    public void Pause()
    {
        if (_state != PlayState.Playing) return;
        _state = PlayState.Paused;
        _device?.Pause(_voice);
    }

    /// <summary>Goes on after a pause; plays from the start when stopped.</summary>
    public void Resume()
    {
        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
            _device?.Resume(_voice);
        }
        else if (_state == PlayState.Stopped)
        {
            Play();
        }
    }

    public void Stop()
    {
        if (_state == PlayState.Stopped) return;
        _state = PlayState.Stopped;
        _time = 0f;
        if (_voice != 0) _device?.Stop(_voice);
    }

    protected override void OnEnable()
    {
        AudioWorld.Current.Sources.Add(this);
        if (PlayOnEnable && _clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioWorld.Current.Sources.Remove(this);
    }

    protected override void OnDestroy() => ReleaseVoice();
}
