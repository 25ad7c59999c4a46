namespace BrelvaneTools.AudioManager;

/// <summary>Music of the sample scene, matched to definitions by name.</summary>
public enum Music
{
    Music_1 = 0,
    Music_2 = 1,
}
