namespace BrelvaneFramework;

/// <summary>The player's sound, music and haptics choices, the window mode, the game speed and the ghost.</summary>
[Serializable]
public sealed class GameOptionData
{
    public bool IsSoundMuted;
    public bool IsMusicMuted;
    public bool HapticsEnabled = true;

    /// <summary>The window fills the screen.</summary>
    public bool Fullscreen;

    /// <summary>The race's speed as a fraction of its own, for players who need more time (0.7 to 1).</summary>
    public float GameSpeed = 1f;

    /// <summary>Whether the ghost of the best race drives beside the player on a level raced before.</summary>
    public bool GhostEnabled = true;

    /// <summary>Sound and music on, haptics on, windowed, full speed, the ghost on.</summary>
    public void Reset()
    {
        IsSoundMuted = false;
        IsMusicMuted = false;
        HapticsEnabled = true;
        Fullscreen = false;
        GameSpeed = 1f;
        GhostEnabled = true;
    }
}
