using Brelvane.Engine.Core.Routines;
using BrelvaneFramework;
using Menus;

public sealed partial class LevelScript
{
    /// <summary>Raised after an ended race advanced and saved the level index, with the state it ended in.</summary>
    public event Action<GameState>? RaceEnded;


    /// <summary>Real seconds between the finish and the results board, so the player sees the crossing and its effect.</summary>
    public const float ResultsDelay = 1.5f;

    private DelayedCall? _showResults;
    private RaceOutcome? _outcome;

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
                ShowResultsSoon();
                RaceEnded?.Invoke(gameState);
                break;
            case GameState.FAIL:
                AdvanceLevel();
                AnalyticsService.OnLevelFail();
                ShowResultsSoon();
                RaceEnded?.Invoke(gameState);
                break;
        }
    }

    private static bool IsFirstLevel => SaveMaster.Instance?.GetSave<PlayerSave>() is { LevelToLoad: 0 };

    /// <summary>Hides the race screen at once and brings the board up after <see cref="ResultsDelay"/>; the ranking stops at the finish, so the board shows it as it was.</summary>
    private void ShowResultsSoon()
    {
        // Timed now, at the crossing: by the time the board is up the player's last lap has been counted and the clock has run on.
        _outcome = PlayerPosition is { } player && _dashboard != null && GetComponent<RaceClock>() is { } clock
            ? clock.Finish(player, _dashboard._carsRank, _maximumLap, LevelBuild.Current?.LevelName ?? "")
            : null;
        InGame.Instance?.Hide();
        GhostCar.Current?.Finish();
        _showResults ??= new DelayedCall(Wait.RealSeconds(ResultsDelay), ShowResults);
        StartRoutine(_showResults);
    }

    private void ShowResults()
    {
        var board = DashboardPanel.Instance;
        if (board == null || _dashboard == null) return;
        board.Show();
        board.InitDashBoard(_dashboard._carsRank);
        if (_outcome is { } outcome) board.ShowResult(outcome);
        // The race's drawing is over; the board waits for the player, who may well leave the game there.
        Brelvane.Engine.Platform.MemoryGiveBack.NativeHeapInBackground();
    }

    private static void AdvanceLevel()
    {
        if (SaveMaster.Instance?.GetSave<PlayerSave>() is not { } save) return;
        save.AdvanceLevel();
        save.Save();
    }
}
