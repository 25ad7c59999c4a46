using Brelvane.Engine.Core;
using BrelvaneTools.TouchInput;

namespace BrelvaneFramework;

/// <summary>Switches input on, picks the first state of the level and waits for the first touch.</summary>
public sealed class ReadyToPlayHandler : FrameworkHandler
{
    public override void Execute()
    {
        Log.Message("Ready to play");
        var input = TouchInputHandler.INSTANCE;
        if (input != null) input.SetActive(true);
        TouchInputHandler.TOUCH_MANAGER.OnNextDown += OnFirstInput;
        var player = SaveMaster.Instance?.GetSave<PlayerSave>();
        StateManager.Instance?.ChangeState(player is { LevelToLoad: 0 } ? GameState.GAME : GameState.MENU);
    }

    private void OnFirstInput(FingerTouch finger) => Continue();
}
