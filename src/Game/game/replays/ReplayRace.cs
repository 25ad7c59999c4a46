/// <summary>The race a replay file was kept for: the run's race it ends with, and how it went.</summary>
public sealed record ReplayRace(string Level, int Number, string Result, int Rank, float Seconds, int EndFrame)
{
    /// <summary>No race finished in the recorded run.</summary>
    public static readonly ReplayRace None = new("", 0, "", 0, float.NaN, 0);

    public bool Finished => Number > 0;

    /// <summary>Whether this race is better than <paramref name="other"/> on the same level: a win beats a loss, then the faster.</summary>
    public bool Beats(ReplayRace other)
    {
        if (!other.Finished) return Finished;
        bool won = Result == "SUCCESS", otherWon = other.Result == "SUCCESS";
        if (won != otherWon) return won;
        return Seconds < other.Seconds;
    }
}
