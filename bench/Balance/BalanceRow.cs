namespace Brelvane.Bench.Balance;

/// <summary>One line of the table: a level and a finger style over every seed.</summary>
public sealed record BalanceRow(int Level, string Policy, int Races, int Wins, float MeanRank, float MedianMargin, float MeanBarrierHits, float MaxHeight, float MaxAirborne)
{
    public static BalanceRow From(int level, string policy, IReadOnlyList<BalanceOutcome> races)
    {
        var margins = races.Select(r => r.Margin).Order().ToArray();
        float median = margins.Length == 0 ? float.NaN
            : margins.Length % 2 == 1 ? margins[margins.Length / 2] : (margins[margins.Length / 2 - 1] + margins[margins.Length / 2]) / 2f;
        return new BalanceRow(level, policy, races.Count, races.Count(r => r.Won),
            races.Count == 0 ? float.NaN : (float)races.Average(r => r.Rank), median,
            races.Count == 0 ? float.NaN : (float)races.Average(r => r.BarrierHits),
            races.Count == 0 ? 0f : races.Max(r => r.MaxHeight), races.Count == 0 ? 0f : races.Max(r => r.Airborne));
    }
}
