/// <summary>The game's sounds, matched by name to the definitions of <see cref="GameSounds"/>.</summary>
public enum GameSound
{
    /// <summary>A button press.</summary>
    Click = 0,

    /// <summary>Each of 3, 2, 1.</summary>
    Countdown = 1,

    Go = 2,

    /// <summary>A car or barrier hit; played louder for harder hits.</summary>
    Hit = 3,

    /// <summary>Tyres sliding on the road (a loop).</summary>
    Drift = 4,

    /// <summary>The race won.</summary>
    Finish = 5,

    /// <summary>The race lost.</summary>
    Fail = 6,

    /// <summary>A new lap begins.</summary>
    Lap = 7,

    /// <summary>The player's position changes; pitched up for a gain.</summary>
    Position = 8,

    /// <summary>A row of the results board appears.</summary>
    ResultRow = 9,

    /// <summary>A tutorial hint appears.</summary>
    Hint = 10,

    /// <summary>A short sparkle of praise, for a well-taken bend.</summary>
    Praise = 11,

    /// <summary>A car's engine (a loop whose pitch follows the speed).</summary>
    Engine = 12,

    /// <summary>Tyres sliding on snow (a loop).</summary>
    SnowDrift = 13,

    /// <summary>The main menu's music (a loop).</summary>
    MenuTheme = 14,

    /// <summary>The race's music (a loop).</summary>
    RaceTheme = 15,
}
