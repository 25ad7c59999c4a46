namespace BrelvaneFramework;

/// <summary>The player's best race time and best lap on each level, by level file name, in seconds of game time.</summary>
public class BestTimesSave : ConfiguredSave
{
    public List<LevelBestTime> Levels = [];

    /// <summary>The record of <paramref name="level"/>, or null when it was never finished.</summary>
    public LevelBestTime? Get(string level)
    {
        foreach (var entry in Levels)
        {
            if (entry.Level == level) return entry;
        }
        return null;
    }

    /// <summary>Keeps a finished race's times where they beat the level's bests; true when the race time is a new best over an earlier one.</summary>
    public bool Offer(string level, float raceTime, float bestLap)
    {
        if (!(raceTime > 0f)) return false;
        var entry = Get(level);
        if (entry is null)
        {
            Levels.Add(new LevelBestTime { Level = level, RaceTime = raceTime, BestLap = bestLap });
            return false;
        }
        if (bestLap > 0f && (entry.BestLap <= 0f || bestLap < entry.BestLap)) entry.BestLap = bestLap;
        if (raceTime >= entry.RaceTime) return false;
        entry.RaceTime = raceTime;
        return true;
    }

    public override void ResetData() => Levels = [];
}

/// <summary>One level's best race time and best lap, in seconds.</summary>
[Serializable]
public sealed class LevelBestTime
{
    public string Level = "";
    public float RaceTime;
    public float BestLap;
}
