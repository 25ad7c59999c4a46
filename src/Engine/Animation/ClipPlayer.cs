using Brelvane.Engine.Core;

namespace Brelvane.Engine.Animation;

/// <summary>Plays named clips on its object and the objects below it, one clip at a time.</summary>
/// <remarks>Advanced in the update phase, in scaled time unless <see cref="UseUnscaledTime"/>.</remarks>
public sealed class ClipPlayer : Component
{
    private readonly List<AnimationClip> _clips = [];
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private ClipBinding? _current;
    private float _time;
    private bool _playing;

    /// <summary>The clip <see cref="Play()"/> plays, and that plays on enabling when <see cref="PlayOnEnable"/>.</summary>
    [field: Serialized] public AnimationClip? DefaultClip { get; set; }

    [field: Serialized] public bool PlayOnEnable { get; set; } = true;

    [field: Serialized] public bool UseUnscaledTime { get; set; }

    /// <summary>Rate of play of the current clip: 1 is normal, 0 holds, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing;

    public AnimationClip? CurrentClip => _current?.Clip;

    /// <summary>Seconds into the current clip.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            _current?.Sample(WrappedTime);
        }
    }

    public int ClipCount => _clips.Count;

    /// <summary>Adds a clip, replacing one of the same name; the first clip added becomes the default.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int existing = _clips.FindIndex(c => c.Name == clip.Name);
        if (existing >= 0)
        {
            _bindings.Remove(_clips[existing]);
            _clips[existing] = clip;
        }
        else
        {
            _clips.Add(clip);
        }
        DefaultClip ??= clip;
    }

    /// <summary>Binds every clip to its objects now, so that no later first play of a clip allocates; call once the objects are in place.</summary>
    public void Prepare()
    {
        foreach (var clip in _clips) BindingOf(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == name) return clip;
        }
        return null;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip is { } clip && Play(clip);

    /// <summary>Plays the named clip from its start, or goes on if it is already playing; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"[Animation] '{Name}' has no clip named '{name}'.");
            return false;
        }
        return Play(clip);
    }

    public bool IsPlayingClip(string name) => _playing && _current?.Clip.Name == name;

    /// <summary>Stops and goes back to the start of the clip; the pose shown stays.</summary>
    public void Stop()
    {
        _playing = false;
        _time = 0f;
    }

    /// <summary>Back to the start of the current clip, showing its first frame; playing or not stays as it was.</summary>
    public void Rewind()
    {
        _time = Speed < 0f && _current != null ? _current.Clip.Length : 0f;
        _current?.Sample(WrappedTime);
    }

    /// <summary>Shows the current clip at its current time, now.</summary>
    public void Sample() => _current?.Sample(WrappedTime);

    protected override void OnEnable()
    {
        if (PlayOnEnable && DefaultClip != null) Play(DefaultClip);
    }

    protected override void OnUpdate()
    {
        if (!_playing || _current is null) return;
        _time += (UseUnscaledTime ? Core.Time.UnscaledDeltaTime : Core.Time.DeltaTime) * Speed;
        var clip = _current.Clip;
        if (clip.WrapMode == ClipWrapMode.Once && (_time >= clip.Length || _time <= 0f && Speed < 0f))
        {
            _current.Sample(Speed < 0f ? 0f : clip.Length);
            Stop();
            return;
        }
        _current.Sample(WrappedTime);
    }

    private ClipBinding BindingOf(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, Transform);
            _bindings[clip] = binding;
        }
        return binding;
    }

    private float WrappedTime => _current is null ? 0f : _current.Clip.WrapTime(_time, _current.Clip.WrapMode);

    private bool Play(AnimationClip clip)
    {
        if (_playing && ReferenceEquals(_current?.Clip, clip)) return true;
        var binding = BindingOf(clip);
        _current = binding;
        _playing = true;
        _time = Speed < 0f ? clip.Length : 0f;
        binding.Sample(WrappedTime);
        return true;
    }
}
