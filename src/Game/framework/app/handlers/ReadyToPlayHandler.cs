using Brelvane.Engine.Core;
using BrelvaneTools.TouchInput;

namespace BrelvaneFramework;

/// <summary>Switches input on, picks the first state of the level and waits for the first touch.</summary>
/// <param name="state">The state to start in; null starts the race on the very first level and the main menu otherwise.</param>
public sealed class ReadyToPlayHandler(GameState? state = null) : FrameworkHandler
{
    private readonly GameState? _state = state;

    public override void Execute()
    {
        Log.Message("Ready to play");
        var input = TouchInputHandler.INSTANCE;
        if (input != null) input.SetActive(true);
        TouchInputHandler.TOUCH_MANAGER.OnNextDown += OnFirstInput;
        var player = SaveMaster.Instance?.GetSave<PlayerSave>();
        StateManager.Instance?.ChangeState(_state ?? (player is { LevelToLoad: 0 } ? GameState.GAME : GameState.MENU));
    }

    private void OnFirstInput(FingerTouch finger) => Continue();
}
