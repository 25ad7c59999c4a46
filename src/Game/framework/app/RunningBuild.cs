namespace BrelvaneFramework;

/// <summary>The type of this build, fixed when it is made.</summary>
public static class RunningBuild
{
    public const BuildType Type = BuildType.SoftLaunch;
}
