using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using Menus;

/// <summary>Pauses a race on Escape, P, the gamepad's Start or the window losing the focus, and lets it go on when the pause menu's count ends.</summary>
/// <remarks>
/// While paused game time stands still (<see cref="GameTime.Paused"/>) and the sounds are paused. P and Start also resume,
/// Escape and B through the pause menu's back action. Lives on the menu manager's object, on real time.
/// </remarks>
[ExecutionOrder(-790)]
public sealed class GamePause : Component
{
    private PauseMenu? _menu;
    private Action? _resumed;

    /// <summary>True from the pause until the resume count has ended.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether a pause may start now: a race level is in its race state and nothing already covers it.</summary>
    public static bool CanPause =>
        StateManager.Instance is { CurrentState: GameState.GAME }
        && LevelScript.Instance != null
        && !(SettingsMenu.Instance?.IsDisplayed ?? false);

    /// <summary>Stops the race and shows the pause menu; nothing when a pause cannot start.</summary>
    public void Pause()
    {
        if (IsPaused || !CanPause) return;
        var menu = PauseMenu.Instance;
        if (menu == null) return;
        IsPaused = true;
        GameTime.Paused = true;
        // Holds exactly what plays now; the pause menu's own presses still sound.
        BrelvaneTools.AudioManager.AudioManager.Instance?.PauseAll();
        _menu = menu;
        _resumed ??= Resumed;
        menu.Resumed -= _resumed;
        menu.Resumed += _resumed;
        menu.Show();
    }

    protected override void OnUpdate()
    {
        bool pressed = PlayerInput.GetKeyDown(Key.P) || PlayerInput.GetPadButtonDown(PadButton.Start);
        if (!IsPaused)
        {
            if (pressed || PlayerInput.GetKeyDown(Key.Escape)) Pause();
            return;
        }
        // A pause that ended without its count (restart, quit to the menu) hid the menu and reloads the level.
        if (_menu == null || !_menu.Exists() || _menu.IsHiddenOrAlmost && !_menu.IsCounting)
        {
            EndPause();
            return;
        }
        if (pressed && !(SettingsMenu.Instance?.IsDisplayed ?? false)) _menu.Resume();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Pause();
    }

    private void Resumed()
    {
        EndPause();
        GameTime.Paused = false;
    }

    private void EndPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (_menu.Exists() && _resumed != null) _menu.Resumed -= _resumed;
        _menu = null;
        BrelvaneTools.AudioManager.AudioManager.Instance?.ResumeAll();
    }
}
