using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;

namespace BrelvaneTools.TouchInput;

/// <summary>The scene's owner of the touch manager: pumps it every frame while input is active.</summary>
public class TouchInputHandler : Component
{
    public enum CursorMode
    {
        NAV3D = 0,
        MENU = 1,
    }

    public static TouchInputHandler? INSTANCE;
    public static bool USE_CURSOR_MODE;
    private static TouchManager? touchManager;

    public TouchManagerSettings Settings = new();
    public bool autoEnabledOnStart;
    protected Routine? delayActivationRoutine;

    /// <summary>While true the manager reads the touches every frame.</summary>
    public bool IsInputActive { get; set; }

    public bool PlayerControllerReady => true;

    /// <summary>The one touch manager, made from the live handler's settings on first use.</summary>
    public static TouchManager TOUCH_MANAGER => touchManager ??= new TouchManager(INSTANCE?.Settings ?? new TouchManagerSettings());

    static TouchInputHandler() => BrelvaneTools.Core.FrameworkRun.OnReset(static () =>
    {
        // A new run starts with a fresh manager: listeners of the last run's objects must not linger.
        touchManager = null;
        INSTANCE = null;
    });

    public void SetActive(bool value)
    {
        StopDelayedActivation();
        IsInputActive = value;
    }

    public void SetActiveWithDelay(bool value, float delay)
    {
        StopDelayedActivation();
        delayActivationRoutine = StartRoutine(DelayInputActivation(value, delay));
    }

    /// <summary>Cancels a pending delayed activation.</summary>
    public void StopDelayedActivation()
    {
        StopRoutine(delayActivationRoutine);
        delayActivationRoutine = null;
    }

    public virtual void Initialise() => SetActive(true);

    public virtual void ResetControls() { }

    public static void SetCursorMode(CursorMode mode)
    {
        // The desktop cursor stays free: the game is played with the mouse as a finger.
        if (!USE_CURSOR_MODE) return;
        Brelvane.Engine.Platform.Cursor.Locked = mode == CursorMode.NAV3D;
    }

    protected override void OnCreate()
    {
        if (INSTANCE != null && !ReferenceEquals(INSTANCE, this) && INSTANCE.Exists()) INSTANCE.SceneObject.Destroy();
        INSTANCE = this;
        if (autoEnabledOnStart) SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (IsInputActive) TOUCH_MANAGER.UpdateTouch();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(INSTANCE, this)) INSTANCE = null;
    }

    private IEnumerator DelayInputActivation(bool value, float delay)
    {
        yield return Wait.Seconds(delay);
        IsInputActive = value;
        delayActivationRoutine = null;
    }
}
