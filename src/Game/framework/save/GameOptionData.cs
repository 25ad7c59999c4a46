namespace BrelvaneFramework;

/// <summary>The player's sound, music and haptics choices.</summary>
[Serializable]
public sealed class GameOptionData
{
    public bool IsSoundMuted;
    public bool IsMusicMuted;
    public bool HapticsEnabled = true;

    /// <summary>Sound and music on, haptics on.</summary>
    public void Reset()
    {
        IsSoundMuted = false;
        IsMusicMuted = false;
        HapticsEnabled = true;
    }
}
