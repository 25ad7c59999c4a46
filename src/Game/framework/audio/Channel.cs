namespace BrelvaneTools.AudioManager;

/// <summary>A channel at run time: its players, used in turn.</summary>
public sealed class Channel
{
    public Channel(Channels channel) => this.channel = channel;

    public readonly Channels channel;
    public readonly Queue<AudioObject> audioObjects = new();
}
