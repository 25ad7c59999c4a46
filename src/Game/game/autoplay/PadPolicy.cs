using Brelvane.Engine.Core;
using BrelvaneTools.Menus;

/// <summary>The skilled driver with a gamepad only: the A button is the finger, and on a menu that takes keys A presses its focused button (the main action).</summary>
/// <remarks>It never touches the mouse, so a run proves the whole loop (tutorial, race, results, main menu) can be played with the pad alone.</remarks>
public sealed class PadPolicy : SkilledPolicy
{
    private bool _pressing;
    private float _pause;
    private float _read;

    public override string Name => "pad";

    public override void Play(AutoplayFinger finger, AutoplayMenus menus)
    {
        float dt = Time.UnscaledDeltaTime;
        if (_pressing)
        {
            finger.Down = false;
            _pressing = false;
            _pause = AutoplayMenus.PressPause;
            return;
        }
        if (_pause > 0f) _pause -= dt;
        var focused = MenuManager.Instance?.GetComponent<MenuNavigator>()?.Focused;
        if (focused == null)
        {
            _read = 0f;
            if (!AutoplayMenus.PlayHints(finger)) PlayRace(finger);
            return;
        }
        // A menu takes the pad: read it first, lift a held A, then press A once.
        _read += dt;
        if (_pause > 0f || _read < AutoplayMenus.ReadPause || finger.Down)
        {
            finger.Down = false;
            return;
        }
        finger.Down = true;
        _pressing = true;
        _read = 0f;
    }
}
