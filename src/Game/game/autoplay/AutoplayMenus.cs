using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using Menus;

/// <summary>The bot's hand on the menus: it reads the tutorial's hints and presses the start and next buttons where they are on screen.</summary>
/// <remarks>A press is a mouse button down on the button for one frame and up the next, so the interface clicks it as it would for a player.</remarks>
public sealed class AutoplayMenus
{
    /// <summary>Real seconds the bot waits after a press before it presses again.</summary>
    public const float PressPause = 0.5f;

    /// <summary>Real seconds a button must have been there to press before the bot presses it, as a player reads the screen first.</summary>
    public const float ReadPause = 1f;

    private bool _pressing;
    private float _pause;
    private float _read;

    /// <summary>Plays the finger for this frame when a menu or a tutorial hint asks for it; false leaves the finger to the driving.</summary>
    public bool Play(AutoplayFinger finger)
    {
        if (_pressing)
        {
            finger.PressPosition = null;
            finger.Down = false;
            _pressing = false;
            _pause = PressPause;
            return true;
        }
        var button = ButtonToPress();
        _read = button == null ? 0f : _read + Time.UnscaledDeltaTime;
        if (_pause > 0f) _pause -= Time.UnscaledDeltaTime;
        else if (button != null && _read >= ReadPause)
        {
            // A finger still down must lift first, or the press would only move it onto the button.
            if (finger.Down)
            {
                finger.Down = false;
                return true;
            }
            finger.PressPosition = ScreenCentre(button);
            _pressing = true;
            return true;
        }
        return PlayHints(finger);
    }

    /// <summary>Plays the finger for this frame when a tutorial hint asks for it; false when none does.</summary>
    public static bool PlayHints(AutoplayFinger finger)
    {
        if (FTUEManager.Active is { WaitToTouch: true })
        {
            // Any finger event clears a hint; when the finger already does what it asks, it flips for a frame.
            // Without a hint to read, time slowing down says a tutorial point waits for the finger.
            if (HintAsks(out bool hold))
            {
                finger.Down = finger.Down == hold ? !hold : hold;
                return true;
            }
            if (GameTime.SlowMotion < 1f)
            {
                finger.Down = !finger.Down;
                return true;
            }
        }
        return false;
    }

    /// <summary>The results board's next button once it can be pressed, or the main menu's start button; null when neither is up.</summary>
    private static Button? ButtonToPress()
    {
        if (MenuManager.Instance is not { } manager) return null;
        if (Shown(manager, nameof(DashboardPanel)) is DashboardPanel { NextButton: { } next } && next.IsActiveAndEnabled && next.IsInteractable()) return next;
        if (Shown(manager, nameof(MainMenu)) is MainMenu { StartButton: { } start } && start.IsActiveAndEnabled) return start;
        return null;
    }

    private static Menu? Shown(MenuManager manager, string id) =>
        manager.Menus.TryGetValue(id, out var menu) && menu.State == Menu.States.Shown ? menu : null;

    /// <summary>Whether a tutorial hint is up, and whether it says to hold.</summary>
    private static bool HintAsks(out bool hold)
    {
        hold = false;
        if (MenuManager.Instance is not { } manager || Shown(manager, nameof(TutoMenu)) is not TutoMenu tuto) return false;
        hold = tuto.HoldTuto is { ActiveSelf: true };
        return hold || tuto.ReleaseTuto is { ActiveSelf: true };
    }

    private static Vector2 ScreenCentre(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }
}
