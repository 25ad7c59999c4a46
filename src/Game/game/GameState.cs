/// <summary>The four states of the game.</summary>
public enum GameState
{
    MENU = 0,
    GAME = 1,
    SUCCESS = 2,
    FAIL = 3,
}
