namespace BrelvaneTools.Core;

/// <summary>What a second instance does to the registered one.</summary>
public enum MultipleInstanceMode
{
    Replace = 0,
    Ignore = 1,
}
