using BrelvaneFramework;
using Menus;

public sealed partial class LevelScript
{
    /// <summary>Raised after an ended race advanced and saved the level index, with the state it ended in.</summary>
    public event Action<GameState>? RaceEnded;


    public void GameStateChanged(GameState gameState)
    {
        switch (gameState)
        {
            case GameState.MENU:
                MainMenu.Instance?.ShowImmediately(null, false);
                UpdateRemoteConfig();
                break;
            case GameState.GAME:
                // The in-race screen's countdown launches the race.
                InGame.Instance?.Init(_maximumLap);
                _dashboard?.InitDashBoard(_maximumLap);
                MainMenu.Instance?.Hide();
                InGame.Instance?.Show();
                if (IsFirstLevel) TutoMenu.Instance?.Show();
                break;
            case GameState.SUCCESS:
                AdvanceLevel();
                AnalyticsService.OnLevelSuccess();
                ShowResults();
                RaceEnded?.Invoke(gameState);
                break;
            case GameState.FAIL:
                AdvanceLevel();
                AnalyticsService.OnLevelFail();
                ShowResults();
                RaceEnded?.Invoke(gameState);
                break;
        }
    }

    private static bool IsFirstLevel => SaveMaster.Instance?.GetSave<PlayerSave>() is { LevelToLoad: 0 };

    private void ShowResults()
    {
        InGame.Instance?.Hide();
        var board = DashboardPanel.Instance;
        if (board == null || _dashboard == null) return;
        board.Show();
        board.InitDashBoard(_dashboard._carsRank);
        if (PlayerPosition is { } player && GetComponent<RaceClock>() is { } clock)
        {
            board.ShowResult(clock.Finish(player, _dashboard._carsRank, _maximumLap, LevelBuild.Current?.LevelName ?? ""));
        }
    }

    private static void AdvanceLevel()
    {
        if (SaveMaster.Instance?.GetSave<PlayerSave>() is not { } save) return;
        save.AdvanceLevel();
        save.Save();
    }
}
