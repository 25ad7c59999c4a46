namespace BrelvaneTools.MobileDebugger;

/// <summary>The log console's message types, numbered from the most to the least severe as its capture threshold compares them.</summary>
public enum LogEntryType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
