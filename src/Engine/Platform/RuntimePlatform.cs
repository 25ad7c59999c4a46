namespace Brelvane.Engine.Platform;

public enum RuntimePlatform
{
    LinuxPlayer = 0,
    WindowsPlayer = 1,
    MacPlayer = 2,
    Android = 3,
    IPhonePlayer = 4,
}
