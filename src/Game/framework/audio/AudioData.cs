using Brelvane.Engine.Assets;
using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;

namespace BrelvaneTools.AudioManager;

/// <summary>One sound definition: its clip or clips, its channel and how it plays.</summary>
/// <remarks>Clips are synthesised or read at start, so they are set in code rather than written in the asset's file.</remarks>
public sealed class AudioData : Asset
{
    public bool multi;
    [NonSerialized] public AudioClip? audioClip;
    public ShuffleModes shuffleMode = ShuffleModes.Order;
    [NonSerialized] public List<AudioClip> audioClips = [];
    public Channels channel = Channels.SFX;
    public bool playOnCreation;
    public bool loop;
    public float volumeRatio = 1f;
    public float volume = 1f;
    public float pitch = 1f;

    /// <summary>0 plays flat; above 0 the sound is spatial.</summary>
    public float spatialBlend;

    private int _currentAudioClipIndex;
    private List<AudioClip>? _availableAudioClips;
    private AudioClip? _previousAudioClip;

    /// <summary>The definition's name with every space replaced by "_".</summary>
    public string ID => Name.Replace(' ', '_');

    public bool IsSpatial => spatialBlend != 0f;

    /// <summary>Starts the clip order over: the first clip next, every clip available again.</summary>
    public void ResetPlayback()
    {
        _currentAudioClipIndex = 0;
        _availableAudioClips = [.. audioClips];
        _previousAudioClip = null;
    }

    /// <summary>The clip to play next: the single clip, or one of the clips by <see cref="shuffleMode"/>.</summary>
    public AudioClip? NextClip()
    {
        if (!multi) return audioClip;
        if (audioClips.Count == 0) return null;
        switch (shuffleMode)
        {
            case ShuffleModes.Order:
                if (_currentAudioClipIndex >= audioClips.Count) _currentAudioClipIndex = 0;
                var next = audioClips[_currentAudioClipIndex];
                _currentAudioClipIndex = (_currentAudioClipIndex + 1) % audioClips.Count;
                return next;
            case ShuffleModes.Random:
                return audioClips[GameRandom.Range(0, audioClips.Count)];
            default:
                return DrawWithoutRepetition();
        }
    }

    protected override void OnLoaded() => ResetPlayback();

    private AudioClip? DrawWithoutRepetition()
    {
        if (_availableAudioClips is null) ResetPlayback();
        var available = _availableAudioClips!;
        // With a single clip there is nothing else to draw.
        if (available.Count == 0) return _previousAudioClip;
        var drawn = available[GameRandom.Range(0, available.Count)];
        if (_previousAudioClip != null) available.Add(_previousAudioClip);
        available.Remove(drawn);
        _previousAudioClip = drawn;
        return drawn;
    }
}
