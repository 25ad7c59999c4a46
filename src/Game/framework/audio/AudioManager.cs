using System.Globalization;
using Brelvane.Engine.Core;
using BrelvaneTools.Core;

namespace BrelvaneTools.AudioManager;

/// <summary>Owns a fixed pool of players per channel and plays, pauses, resumes, stops, mutes and sets the volume of sound definitions.</summary>
/// <remarks>
/// The channels are built on creation from <see cref="channelsData"/>, so set it on an inactive object before activating it.
/// Main thread only.
/// </remarks>
public sealed partial class AudioManager : Singleton<AudioManager>
{
    /// <summary>A volume or pitch of 999 means the definition's own value.</summary>
    public const float DEFINITION_VALUE = 999f;

    public float globalVolume = 1f;
    public List<ChannelData> channelsData = [];
    private readonly List<Channel> _channels = [];
    private readonly List<AudioData> _allAudioData = [];
    private readonly List<AudioObject> _allAudioObjects = [];
    private readonly HashSet<Channels> _mutedChannels = [];

    public IReadOnlyList<Channel> ChannelList => _channels;

    public IReadOnlyList<AudioObject> AudioObjects => _allAudioObjects;

    protected override void OnCreate()
    {
        base.OnCreate();
        // A second manager is being destroyed by the registration; it builds nothing.
        if (ReferenceEquals(Instance, this)) BuildChannels();
    }

    /// <summary>Registers a player; one joining a muted channel (a car's engine made mid-race) starts muted.</summary>
    public void AddAudioObject(AudioObject audioObject)
    {
        if (!_allAudioObjects.Contains(audioObject)) _allAudioObjects.Add(audioObject);
        audioObject.Mute(_mutedChannels.Contains(audioObject.channel));
    }

    /// <summary>Forgets a player that is being destroyed.</summary>
    public void RemoveAudioObject(AudioObject audioObject)
    {
        _allAudioObjects.Remove(audioObject);
        _heldByPause.Remove(audioObject);
    }

    /// <summary>Plays the definition of this ID when there is one, quietly doing nothing otherwise; false when there is none.</summary>
    public bool PlayIfDefined(string id, float volume = DEFINITION_VALUE, float pitch = DEFINITION_VALUE)
    {
        if (Find(id) is not { } data) return false;
        Play(data, volume, pitch);
        return true;
    }

    public bool IsMuted(Channels channel) => _mutedChannels.Contains(channel);

    /// <summary>The definition of this ID, or null; asks quietly, for sounds a scene may not define.</summary>
    public AudioData? Find(string id)
    {
        foreach (var data in _allAudioData)
        {
            if (data.ID == id) return data;
        }
        return null;
    }

    /// <summary>Sets the volume every definition is multiplied by (at least 0) and applies it to what is playing.</summary>
    public void ChangeVolume(float volume)
    {
        globalVolume = Math.Max(0f, volume);
        foreach (var audioObject in _allAudioObjects)
        {
            if (audioObject.IsAlive && audioObject.IsPlaying) audioObject.ChangeVolume(globalVolume);
        }
    }

    public void Mute(Channels channel, bool mute)
    {
        if (mute) _mutedChannels.Add(channel);
        else _mutedChannels.Remove(channel);
        foreach (var audioObject in _allAudioObjects)
        {
            if (audioObject.IsAlive && audioObject.channel == channel) audioObject.Mute(mute);
        }
    }

    public void MuteAllChannels(bool mute)
    {
        foreach (var channel in Enum.GetValues<Channels>())
        {
            if (mute) _mutedChannels.Add(channel);
            else _mutedChannels.Remove(channel);
        }
        foreach (var audioObject in _allAudioObjects)
        {
            if (audioObject.IsAlive) audioObject.Mute(mute);
        }
    }

    public void StopAll()
    {
        foreach (var audioObject in _allAudioObjects)
        {
            if (audioObject.IsAlive) audioObject.Stop();
        }
    }

    private void BuildChannels()
    {
        for (int c = 0; c < channelsData.Count; c++)
        {
            var data = channelsData[c];
            foreach (var definition in data.audioDataList)
            {
                if (definition != null && !_allAudioData.Contains(definition)) _allAudioData.Add(definition);
            }
            var channel = new Channel(Enum.TryParse<Channels>(data.name, ignoreCase: true, out var named) ? named : (Channels)c);
            _channels.Add(channel);
            for (int i = 0; i < data.maxAudioSources; i++)
            {
                var player = SceneObject.Create(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", data.name, i), Transform);
                var audioObject = player.AddComponent<AudioObject>();
                audioObject.Setup(channel.channel);
                audioObject.SetOverride(data.canOverride);
                channel.audioObjects.Enqueue(audioObject);
            }
        }
    }
}
