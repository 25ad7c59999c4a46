namespace BrelvaneTools.Core;

/// <summary>Whether a missing singleton is created on demand.</summary>
public enum AutoCreateMode
{
    Enable = 0,
    Disable = 1,
}
