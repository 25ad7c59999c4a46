using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>The framework's settings, loaded by resource name before the first scene.</summary>
[SingletonAsset("BrelvaneFrameworkSettings")]
public sealed class FrameworkSettings : SingletonAsset<FrameworkSettings>
{
    /// <summary>The sleep timeout that leaves the choice to the system.</summary>
    public const int SystemSettingsSleepTimeout = -2;

    public TargetFramerate targetFramerate = TargetFramerate.Fps60;
    public ScreenSleepTimeout screenSleepMode = ScreenSleepTimeout.NeverSleep;
    [Serialized] private AppStartConfig? _starterModuleConfig = null;
    [Serialized] private SceneSettings? _sceneSettings = null;
    [Serialized] private AnalyticsSettings? _analyticsSettings = null;

    /// <summary>60 for <see cref="TargetFramerate.Fps60"/>, else 30; 60 when the settings are missing.</summary>
    public static int TargetFrameRate => Instance is { targetFramerate: not TargetFramerate.Fps60 } ? 30 : 60;

    /// <summary>The screen's sleep timeout for the chosen mode.</summary>
    public static int ScreenSleepMode =>
        Instance is { screenSleepMode: ScreenSleepTimeout.SystemSettings } ? SystemSettingsSleepTimeout : Screen.NeverSleep;

    public static AppStartConfig? StarterModuleConfig => Instance?._starterModuleConfig;

    public static SceneSettings? SceneSettings => Instance?._sceneSettings;

    public static AnalyticsSettings? AnalyticsSettings => Instance?._analyticsSettings;
}
