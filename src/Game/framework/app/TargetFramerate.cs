namespace BrelvaneFramework;

public enum TargetFramerate
{
    Fps30 = 0,
    Fps60 = 1,
}
