namespace Brelvane.Bench.Balance;

/// <summary>How one balance race went for the player, and how high and how long any car flew.</summary>
/// <param name="Margin">Seconds the player finished before the best opponent (negative when behind).</param>
/// <param name="MaxHeight">The largest height above the road of any car, in units.</param>
/// <param name="Airborne">The largest share of the race any car spent off the ground.</param>
public sealed record BalanceOutcome(int Level, string Policy, int Seed, bool Won, int Rank, float PlayerTime, float Margin, int BarrierHits, float MaxHeight, float Airborne)
{
    public static BalanceOutcome From(BalanceRace race, RaceEntry entry)
    {
        var player = entry.finishOrder.First(car => car.player);
        float best = entry.finishOrder.Where(car => !car.player).Select(car => car.finishTime).DefaultIfEmpty(float.PositiveInfinity).Min();
        return new BalanceOutcome(race.Level, race.Policy, race.Seed, entry.result == "SUCCESS", entry.playerRank, player.finishTime,
            best - player.finishTime, player.barrierHits,
            entry.finishOrder.Max(car => car.maxHeight), entry.finishOrder.Max(car => car.airborneShare));
    }
}
