using BrelvaneFramework;

public sealed partial class LevelScript
{
    /// <summary>Raised after an ended race advanced and saved the level index, with the state it ended in.</summary>
    public event Action<GameState>? RaceEnded
    {
        add => Brelvane.Engine.Core.EventSlot.Add(ref _raceEnded, value);
        remove => Brelvane.Engine.Core.EventSlot.Remove(ref _raceEnded, value);
    }

    private Action<GameState>? _raceEnded;

    public void GameStateChanged(GameState gameState)
    {
        switch (gameState)
        {
            case GameState.MENU:
                UpdateRemoteConfig();
                break;
            case GameState.GAME:
                _dashboard?.InitDashBoard(_maximumLap);
                LaunchUntilCountdownExists();
                break;
            case GameState.SUCCESS:
                AdvanceLevel();
                AnalyticsService.OnLevelSuccess();
                _raceEnded?.Invoke(gameState);
                break;
            case GameState.FAIL:
                AdvanceLevel();
                AnalyticsService.OnLevelFail();
                _raceEnded?.Invoke(gameState);
                break;
        }
    }

    /// <summary>Temporary: starts the race as soon as the race state is entered, until the in-race screen's countdown calls <see cref="LaunchRace"/>.</summary>
    private void LaunchUntilCountdownExists() => LaunchRace();

    private static void AdvanceLevel()
    {
        if (SaveMaster.Instance?.GetSave<PlayerSave>() is not { } save) return;
        save.LevelToLoad += 1;
        save.Save();
    }
}
