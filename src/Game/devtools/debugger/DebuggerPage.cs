namespace BrelvaneTools.MobileDebugger;

/// <summary>The overlay's pages.</summary>
public enum DebuggerPage
{
    Inspector = 0,
    Logs = 1,
    Infos = 2,
}
