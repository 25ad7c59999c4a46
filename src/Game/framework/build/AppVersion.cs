using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;

namespace BrelvaneTools.Core;

/// <summary>Detects, before the first scene loads, that the application's version differs from the last run's.</summary>
/// <remarks>A first install counts as an update from "0.0.0". The version is remembered under "AppVersion".</remarks>
public sealed class AppVersion : SingletonAutoInitialize<AppVersion>
{
    public const string PreferenceKey = "AppVersion";
    public const string NoVersion = "0.0.0";

    private static bool hasBeenUpdated;
    private static string previousVersion = string.Empty;
    private static string currentVersion = string.Empty;
    private static bool isInitialized;
    private static Action<string, string>? _earlyCallbacks;

    private Action<string, string>? whenUpdated;

    static AppVersion() => FrameworkRun.OnReset(static () =>
    {
        hasBeenUpdated = false;
        previousVersion = string.Empty;
        currentVersion = string.Empty;
        isInitialized = false;
        _earlyCallbacks = null;
    });

    public static bool HasBeenUpdated => hasBeenUpdated;

    public static string PreviousVersion => previousVersion;

    public static string CurrentVersion => currentVersion;

    public static bool IsInitialized => isInitialized;

    /// <summary>Calls <paramref name="callback"/>(previous, current) now on an updated run that is initialized, else when the update is detected.</summary>
    public static void WhenUpdated(Action<string, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (isInitialized && hasBeenUpdated) callback(previousVersion, currentVersion);
        else if (Instance is { } version) EventSlot.Add(ref version.whenUpdated, callback);
        else EventSlot.Add(ref _earlyCallbacks, callback);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        EventSlot.Add(ref whenUpdated, _earlyCallbacks);
        _earlyCallbacks = null;
        previousVersion = Preferences.GetString(PreferenceKey, NoVersion);
        currentVersion = App.Version;
        hasBeenUpdated = previousVersion != currentVersion;
        if (hasBeenUpdated) whenUpdated?.Invoke(previousVersion, currentVersion);
        whenUpdated = null;
        isInitialized = true;
        Preferences.SetString(PreferenceKey, currentVersion);
    }
}
