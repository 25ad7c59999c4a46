using BrelvaneTools.Core;

/// <summary>Holds the game's current state and tells listeners when it changes; lives for the whole run.</summary>
public sealed class StateManager : Singleton<StateManager>
{
    public delegate void OnGameStateEvent(GameState gameState);

    private GameState m_previousState;

    /// <summary>Raised after each change with the new state, also when the state did not actually change.</summary>
    public event OnGameStateEvent? OnGameStateChanged;

    public GameState CurrentState { get; private set; } = GameState.MENU;

    public bool FirstLaunch { get; set; } = true;

    // Deliberately not the singleton's own creation hook: the manager registers through the first Instance lookup.
    protected override void OnCreate() => FirstLaunch = true;

    public void ChangeState(GameState gameState)
    {
        m_previousState = CurrentState;
        CurrentState = gameState;
        RunProgress.Set(StateName(gameState));
        OnGameStateChanged?.Invoke(gameState);
    }

    public void RollbackState()
    {
        (CurrentState, m_previousState) = (m_previousState, CurrentState);
        RunProgress.Set(StateName(CurrentState));
        OnGameStateChanged?.Invoke(CurrentState);
    }

    private static string StateName(GameState state) => state switch
    {
        GameState.MENU => nameof(GameState.MENU),
        GameState.GAME => nameof(GameState.GAME),
        GameState.SUCCESS => nameof(GameState.SUCCESS),
        GameState.FAIL => nameof(GameState.FAIL),
        _ => state.ToString(),
    };
}
