namespace BrelvaneTools.AudioManager;

/// <summary>A channel's settings: its name ("SFX" or "Music"), how many players it owns and its sound definitions.</summary>
[Serializable]
public sealed class ChannelData
{
    public string name = string.Empty;
    public int maxAudioSources = 1;

    /// <summary>Whether a player may restart a clip it is already playing.</summary>
    public bool canOverride = true;

    public List<AudioData> audioDataList = [];
}
