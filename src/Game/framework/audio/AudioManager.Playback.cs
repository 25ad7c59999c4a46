using Brelvane.Engine.Core;

namespace BrelvaneTools.AudioManager;

public sealed partial class AudioManager
{
    /// <summary>Plays the definition on the next player of its channel (the players take turns).</summary>
    public void Play(AudioData audioData, float volume = DEFINITION_VALUE, float pitch = DEFINITION_VALUE)
    {
        ArgumentNullException.ThrowIfNull(audioData);
        var channel = FindChannel(audioData.channel);
        if (channel is null || channel.audioObjects.Count == 0)
        {
            Log.Warning(string.Format("(Play) {0} AudioData was not found.", audioData.ID));
            return;
        }
        var player = channel.audioObjects.Dequeue();
        channel.audioObjects.Enqueue(player);
        if (audioData.IsSpatial)
        {
            Log.Warning(string.Format(
                "You are currently playing a spatialized audio ({0}) without using the method \"PlaySpatialized\" which can result in weird and unwanted audio behaviours.",
                audioData.ID));
        }
        player.Play(audioData, volume, pitch);
    }

    public void Play(string id, float volume = DEFINITION_VALUE, float pitch = DEFINITION_VALUE)
    {
        if (ById(id, "Play") is { } data) Play(data, volume, pitch);
    }

    /// <summary>Plays the definition named like the enumeration value.</summary>
    public void Play(Enum sound, float volume = DEFINITION_VALUE, float pitch = DEFINITION_VALUE)
    {
        if (ByEnum(sound, "Play") is { } data) Play(data, volume, pitch);
    }

    /// <summary>Plays the definition on <paramref name="audioObject"/>, which is placed where the sound comes from.</summary>
    public void PlaySpatialized(AudioData audioData, AudioObject audioObject, float volume = DEFINITION_VALUE, float pitch = DEFINITION_VALUE) =>
        audioObject.Play(audioData, volume, pitch);

    public void PlaySpatialized(string id, AudioObject audioObject, float volume = DEFINITION_VALUE, float pitch = DEFINITION_VALUE)
    {
        if (ById(id, "Play Spatialized") is { } data) audioObject.Play(data, volume, pitch);
    }

    public void PlaySpatialized(Enum sound, AudioObject audioObject, float volume = DEFINITION_VALUE, float pitch = DEFINITION_VALUE)
    {
        if (ByEnum(sound, "Play Spatialized") is { } data) audioObject.Play(data, volume, pitch);
    }

    public void Pause(AudioData audioData) => Holder(audioData, "Pause")?.Pause();

    public void Pause(string id)
    {
        if (ById(id, "Pause") is { } data) Pause(data);
    }

    public void Pause(Enum sound)
    {
        if (ByEnum(sound, "Pause") is { } data) Pause(data);
    }

    public void Resume(AudioData audioData) => Holder(audioData, "Resume")?.Resume();

    public void Resume(string id)
    {
        if (ById(id, "Resume") is { } data) Resume(data);
    }

    public void Resume(Enum sound)
    {
        if (ByEnum(sound, "Resume") is { } data) Resume(data);
    }

    public void Stop(AudioData audioData) => Holder(audioData, "Stop")?.Stop();

    public void Stop(string id)
    {
        if (ById(id, "Stop") is { } data) Stop(data);
    }

    /// <summary>Stops the definition named like the enumeration value.</summary>
    public void Stops(Enum sound)
    {
        if (ByEnum(sound, "Stop") is { } data) Stop(data);
    }

    private Channel? FindChannel(Channels channel)
    {
        foreach (var c in _channels)
        {
            if (c.channel == channel) return c;
        }
        return null;
    }

    /// <summary>The first player of the definition's channel, in turn order, that holds the definition.</summary>
    private AudioObject? Holder(AudioData audioData, string operation)
    {
        var channel = FindChannel(audioData.channel);
        if (channel != null)
        {
            foreach (var player in channel.audioObjects)
            {
                if (ReferenceEquals(player.currentAudioData, audioData)) return player;
            }
        }
        Log.Warning(string.Format("({0}) {1} AudioData was not found or was not currently playing.", operation, audioData.ID));
        return null;
    }

    private AudioData? ById(string id, string operation)
    {
        foreach (var data in _allAudioData)
        {
            if (data.ID == id) return data;
        }
        Log.Warning(string.Format("({0}) {1} AudioData ID was not found.", operation, id));
        return null;
    }

    private AudioData? ByEnum(Enum sound, string operation)
    {
        string name = sound.ToString();
        foreach (var data in _allAudioData)
        {
            if (data.ID == name) return data;
        }
        Log.Warning(string.Format("({0}) {1} AudioData was not found or is not an audio enum value.", operation, name));
        return null;
    }
}
