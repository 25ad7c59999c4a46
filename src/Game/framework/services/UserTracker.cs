using Brelvane.Engine.Core;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>Follows the application's focus and pause, times the session and the user's activity, and saves the user save on pause and quit.</summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed class UserTracker : Singleton<UserTracker>
{
    [Serialized] private bool _autoSaveWhenAppLoseFocus;
    private DateTime _lastActiveDate;
    private DateTime _lastInactiveDate;

    /// <summary>Whether a pause or quit saves the user save; read from the registered tracker.</summary>
    public static bool AutoSaveWhenAppLoseFocus => Instance is { } tracker && tracker._autoSaveWhenAppLoseFocus;

    public bool AutoSaveEnabled
    {
        get => _autoSaveWhenAppLoseFocus;
        set => _autoSaveWhenAppLoseFocus = value;
    }

    public bool IsUserActive { get; private set; } = true;

    public DateTime SessionStartDate { get; private set; }

    /// <summary>Seconds since the tracker was created.</summary>
    public double SessionDuration => (DateTime.Now - SessionStartDate).TotalSeconds;

    /// <summary>Seconds since the user last became active; 0 while inactive.</summary>
    public double ActivityDuration => IsUserActive ? (DateTime.Now - _lastActiveDate).TotalSeconds : 0;

    /// <summary>Seconds since the user last became inactive; 0 while active.</summary>
    public double InactivityDuration => IsUserActive ? 0 : (DateTime.Now - _lastInactiveDate).TotalSeconds;

    /// <summary>Raised when the application quits, after the save.</summary>
    public event Action? OnPlayerQuitApp;

    /// <summary>Raised with the new flag when the user becomes active or inactive.</summary>
    public event Action<bool>? OnUserActivityChange;

    protected override void OnCreate()
    {
        base.OnCreate();
        SessionStartDate = _lastActiveDate = _lastInactiveDate = DateTime.Now;
    }

    protected override void OnApplicationFocus(bool focused) => SetActive(focused);

    protected override void OnApplicationPause(bool paused)
    {
        SetActive(!paused);
        if (paused && _autoSaveWhenAppLoseFocus) Save();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (_autoSaveWhenAppLoseFocus) Save();
        OnPlayerQuitApp?.Invoke();
    }

    /// <summary>Stamps the user save's last time played and writes it; false when there is no user save or it cannot be written.</summary>
    public static bool Save()
    {
        var user = SaveMaster.Instance?.GetSave<UserSave>();
        if (user is null) return false;
        (user.LastTimePlayed ??= new SerializedDate()).Set(DateTime.Now);
        return user.Save();
    }

    private void SetActive(bool active)
    {
        // Losing focus also pauses the application; the second report changes nothing.
        if (active == IsUserActive) return;
        IsUserActive = active;
        if (active) _lastActiveDate = DateTime.Now;
        else _lastInactiveDate = DateTime.Now;
        OnUserActivityChange?.Invoke(active);
    }
}
