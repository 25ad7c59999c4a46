using System.Collections.Concurrent;
using System.Globalization;
using Brelvane.Bench;
using Brelvane.Bench.Balance;

// Usage: dotnet run -c Release --project bench/Balance [-- --levels 1,2,... --policies bot,hold,... --seeds N --pass P --jobs J --json PATH | --record]
// Races every level with every finger style over N seeds, each race in its own headless game process, and prints
// wins, mean rank, the median margin to the best opponent (seconds, positive when the player is ahead), barrier hits,
// and the largest height above the road and airborne share of any car.
var output = new BenchOutput();
int seeds = 5;
int pass = 1;
int jobs = Math.Max(1, Environment.ProcessorCount / 2);
string[] policies = ["bot", "hold", "never", "random", "taps"];
int[]? levels = null;
for (int i = 0; i < args.Length; i++)
{
    bool hasValue = i + 1 < args.Length;
    switch (args[i])
    {
        case var _ when output.TryTake(args, ref i): break;
        case "--seeds" when hasValue && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out seeds) && seeds > 0: i++; break;
        case "--pass" when hasValue && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out pass) && pass > 0: i++; break;
        case "--jobs" when hasValue && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out jobs) && jobs > 0: i++; break;
        case "--policies" when hasValue: policies = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries); break;
        case "--levels" when hasValue: levels = [.. args[++i].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture))]; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: Balance [--levels 1,2,...] [--policies bot,hold,...] [--seeds N] [--pass P] [--jobs J] [--json PATH | --record]");
            return 2;
    }
}
foreach (string policy in policies)
{
    if (!AutoplayPolicies.TryCreate(policy, 0, out _))
    {
        Console.Error.WriteLine(AutoplayPolicies.UnknownMessage(policy));
        return 2;
    }
}
string gamePath = Path.Combine(AppContext.BaseDirectory, "BrelvaneRacer.dll");
levels ??= [.. Enumerable.Range(1, Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "level*.json").Length)];
var machine = BenchMachine.Now();
var races = (from level in levels from policy in policies from seed in Enumerable.Range(1, seeds) select new BalanceRace(level, policy, seed, pass)).ToList();
Console.WriteLine($"Racing {races.Count} races ({levels.Length} levels × {policies.Length} styles × {seeds} seeds, pass {pass}) in {jobs} processes; {machine}");

string folder = Path.Combine(Path.GetTempPath(), "brelvane-balance-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
var outcomes = new ConcurrentBag<BalanceOutcome>();
int failed = 0;
var clock = System.Diagnostics.Stopwatch.StartNew();
try
{
    Parallel.ForEach(races, new ParallelOptions { MaxDegreeOfParallelism = jobs }, race =>
    {
        if (race.Play(gamePath, folder) is { } outcome) outcomes.Add(outcome);
        else Interlocked.Increment(ref failed);
    });
}
finally
{
    if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
}

var rows = new List<BalanceRow>();
foreach (int level in levels)
{
    foreach (string policy in policies)
    {
        rows.Add(BalanceRow.From(level, policy, [.. outcomes.Where(o => o.Level == level && o.Policy == policy).OrderBy(o => o.Seed)]));
    }
}
Console.WriteLine();
Console.WriteLine("level  style    wins  rank  margin s  hits  max height  airborne");
foreach (var row in rows)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{row.Level,5}  {row.Policy,-7} {row.Wins,2}/{row.Races,-2} {row.MeanRank,5:0.0}  {row.MedianMargin,8:+0.00;-0.00}  {row.MeanBarrierHits,4:0.0}  {row.MaxHeight,10:0.00}  {row.MaxAirborne,7:0.0%}"));
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{outcomes.Count} races in {clock.Elapsed.TotalSeconds:0} s; {failed} failed or did not end."));
output.Write("balance", machine, new
{
    Seeds = seeds,
    Pass = pass,
    Rows = rows,
    Races = outcomes.OrderBy(o => o.Level).ThenBy(o => o.Policy).ThenBy(o => o.Seed).ToList(),
});
return failed == 0 ? 0 : 1;
