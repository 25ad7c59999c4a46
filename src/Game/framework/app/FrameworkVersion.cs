namespace BrelvaneFramework;

public static class FrameworkVersion
{
    public const string VERSION = "3.1";
}
