namespace BrelvaneTools.Core;

/// <summary>Whether the singleton's scene object survives scene changes.</summary>
public enum DontDestroyOnLoadMode
{
    Enable = 0,
    Disable = 1,
}
