/// <summary>What a race's bends came to: counts per verdict, points and stars.</summary>
public sealed class BendTally
{
    public int Perfect { get; private set; }
    public int Good { get; private set; }
    public int Missed { get; private set; }
    public int Points { get; private set; }

    public int Judged => Perfect + Good + Missed;

    public void Add(BendVerdict verdict, BendJudgeSettings settings)
    {
        switch (verdict)
        {
            case BendVerdict.Perfect:
                Perfect++;
                Points += settings.PerfectPoints;
                break;
            case BendVerdict.Good:
                Good++;
                Points += settings.GoodPoints;
                break;
            default:
                Missed++;
                break;
        }
    }

    public void Clear() => Perfect = Good = Missed = Points = 0;

    /// <summary>0 to 3 stars: how many of the settings' shares of the best possible points the race reached.</summary>
    public int Stars(BendJudgeSettings settings)
    {
        int best = Judged * settings.PerfectPoints;
        if (best <= 0) return 0;
        float share = Points / (float)best;
        int stars = 0;
        foreach (float needed in settings.StarShares)
        {
            if (share >= needed) stars++;
        }
        return Math.Min(stars, 3);
    }
}
