namespace BrelvaneTools.Core;

public enum Platforms
{
    iOS = 0,
    Android = 1,
}
