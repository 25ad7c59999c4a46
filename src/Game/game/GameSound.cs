/// <summary>The game's sound effects, matched by name to the definitions of <see cref="GameSounds"/>.</summary>
public enum GameSound
{
    Click = 0,
    Countdown = 1,
    Go = 2,
    Hit = 3,
    Drift = 4,
    Finish = 5,
}
