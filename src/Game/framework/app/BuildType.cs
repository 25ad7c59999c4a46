namespace BrelvaneFramework;

/// <summary>The builds a start-up module is included in.</summary>
[Flags]
public enum BuildType
{
    All = 1,
    Development = 2,
    SoftLaunch = 4,
    Launch = 8,
    UA = 16,
}
