namespace BrelvaneFramework;

/// <summary>The best star rating the player's bends earned on each level, by level file name.</summary>
public class LevelStarsSave : ConfiguredSave
{
    public List<LevelStars> Levels = [];

    /// <summary>The best stars of <paramref name="level"/>; 0 when it was never rated.</summary>
    public int Get(string level)
    {
        foreach (var entry in Levels)
        {
            if (entry.Level == level) return entry.Stars;
        }
        return 0;
    }

    /// <summary>Keeps <paramref name="stars"/> for <paramref name="level"/> when they beat its best; true when they did.</summary>
    public bool Offer(string level, int stars)
    {
        foreach (var entry in Levels)
        {
            if (entry.Level != level) continue;
            if (stars <= entry.Stars) return false;
            entry.Stars = stars;
            return true;
        }
        if (stars <= 0) return false;
        Levels.Add(new LevelStars { Level = level, Stars = stars });
        return true;
    }

    public override void ResetData() => Levels = [];
}

/// <summary>One level's best star rating.</summary>
[Serializable]
public sealed class LevelStars
{
    public string Level = "";
    public int Stars;
}
