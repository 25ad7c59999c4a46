namespace BrelvaneTools.AudioManager;

/// <summary>The audio manager's channels: sound effects and music.</summary>
public enum Channels
{
    SFX = 0,
    Music = 1,
}
