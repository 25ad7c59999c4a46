namespace BrelvaneTools.AudioManager;

/// <summary>Sound effects of the sample scene, matched to definitions by name.</summary>
public enum SFX
{
    Laser = 0,
    PowerUp = 1,
}
