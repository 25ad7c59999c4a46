namespace Brelvane.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays once, shows its last frame and stops.</summary>
    Once,
    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Holds its last frame and keeps playing.</summary>
    ClampForever,
}
