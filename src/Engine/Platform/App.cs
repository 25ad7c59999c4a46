namespace Brelvane.Engine.Platform;

/// <summary>Facts about the running application and its life: product name, version, quit, focus and pause.</summary>
public static class App
{
    public static string ProductName { get; set; } = "Brelvane Racer";

    public static string CompanyName { get; set; } = "Brelvane";

    public static string Identifier { get; set; } = "com.brelvane.racer";

    public static string Version { get; set; } = typeof(App).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string EngineName => "Brelvane Engine";

    /// <summary>The engine's version number, without its name.</summary>
    public static string EngineVersion => typeof(App).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>A unique identifier of this build of the program.</summary>
    public static string BuildGuid => DeviceIdentity.BuildGuid;

    /// <summary>A stable identifier of this device for this application; it does not reveal the machine's own id.</summary>
    public static string DeviceUniqueIdentifier => DeviceIdentity.Id;

    /// <summary>How the device can reach the internet now.</summary>
    public static NetworkReachability InternetReachability => DeviceIdentity.Reachability();

    public static RuntimePlatform Platform => OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>True when the game runs without a window (tests, benchmarks, servers).</summary>
    public static bool IsHeadless { get; internal set; }

    /// <summary>True when nothing draws and the run skips what only drawing would show (<see cref="Hosting.HostOptions.SkipHiddenEffects"/>).</summary>
    public static bool EffectsHidden { get; internal set; }

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    /// <summary>Overrides the window's focus while set; reset with each run.</summary>
    public static IFocusSource? FocusSource { get; set; }

    public static bool IsQuitting { get; internal set; }

    /// <summary>The folder of the program and its content.</summary>
    public static string BaseDirectory { get; set; } = AppContext.BaseDirectory;

    public static event Action? Quitting;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static bool QuitRequested { get; set; }

    internal static void RaiseQuitting() => Quitting?.Invoke();

    internal static void Reset()
    {
        IsFocused = true;
        IsPaused = false;
        FocusSource = null;
        IsQuitting = false;
        QuitRequested = false;
        Quitting = null;
    }
}
