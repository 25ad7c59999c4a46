/// <summary>What a run's race report holds: the races in order, every game state change and every menu shown or hidden.</summary>
public sealed class RaceReportData
{
    public List<RaceEntry> levels { get; set; } = [];
    public List<StateChangeEntry> stateChanges { get; set; } = [];
    public List<MenuChangeEntry> menus { get; set; } = [];
}

/// <summary>One race: its level, how it ended, the finish order with every car's lap times, and the player's lap times in seconds of game time.</summary>
public sealed class RaceEntry
{
    /// <summary>Zero-based saved level index the race was played at.</summary>
    public int index { get; set; }
    public string name { get; set; } = "";

    /// <summary>"SUCCESS" or "FAIL"; empty while the race runs.</summary>
    public string result { get; set; } = "";

    /// <summary>The player's final rank, 1 for first; 0 while the race runs.</summary>
    public int playerRank { get; set; }
    public List<FinishEntry> finishOrder { get; set; } = [];
    public List<float> lapTimes { get; set; } = [];

    /// <summary>Physics steps from the launch to the end.</summary>
    public int steps { get; set; }

    /// <summary>A hash of every car's position at every physics step, in hexadecimal: equal in two runs that repeat exactly.</summary>
    public string positionHash { get; set; } = "";

    /// <summary>How the player took the bends; null on a level without a judged line.</summary>
    public BendEntry? bends { get; set; }
}

/// <summary>The player's bends of one race: counts per verdict, the points they scored and the stars those earn.</summary>
public sealed class BendEntry
{
    public int perfect { get; set; }
    public int good { get; set; }
    public int missed { get; set; }
    public int points { get; set; }
    public int stars { get; set; }

    public static BendEntry From(BendTally tally, BendJudgeSettings settings) => new()
    {
        perfect = tally.Perfect,
        good = tally.Good,
        missed = tally.Missed,
        points = tally.Points,
        stars = tally.Stars(settings),
    };
}

/// <summary>One car of a race's finish order, with its lap times in seconds of game time.</summary>
public sealed class FinishEntry
{
    public string name { get; set; } = "";
    public bool player { get; set; }

    /// <summary>Whether the car had completed every lap when the race ended.</summary>
    public bool finished { get; set; }
    public List<float> lapTimes { get; set; } = [];

    /// <summary>Seconds from the launch to the finish; for a car still racing, its estimate at its mean pace so far.</summary>
    public float finishTime { get; set; }

    /// <summary>The largest height of the car's underside above the road, in world units, until it finished, off the jumps.</summary>
    public float maxHeight { get; set; }

    /// <summary>The same on the stretches built as jumps, where flying is the point.</summary>
    public float jumpHeight { get; set; }

    /// <summary>The share of the race, in [0, 1], the car spent off the ground.</summary>
    public float airborneShare { get; set; }

    public int barrierHits { get; set; }
    public int carHits { get; set; }
}

/// <summary>A game state change: the new state, the saved level index then, the frame and the real seconds since start.</summary>
public sealed class StateChangeEntry
{
    public string state { get; set; } = "";
    public int level { get; set; }
    public int frame { get; set; }
    public float time { get; set; }
}

/// <summary>A menu shown (its object switched on, as its transition in starts) or hidden (switched off, once its transition out ends), with the frame.</summary>
public sealed class MenuChangeEntry
{
    public string menu { get; set; } = "";
    public bool shown { get; set; }
    public int frame { get; set; }
}
