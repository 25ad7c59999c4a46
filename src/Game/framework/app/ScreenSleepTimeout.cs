namespace BrelvaneFramework;

public enum ScreenSleepTimeout
{
    NeverSleep = 0,
    SystemSettings = 1,
}
