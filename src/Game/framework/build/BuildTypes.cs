namespace BrelvaneTools.Core;

public enum BuildTypes
{
    Development = 0,
    UA = 1,
    SoftLaunch = 2,
    Launch = 3,
}
