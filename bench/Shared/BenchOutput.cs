namespace Brelvane.Bench;

/// <summary>
/// Where a run writes its result: under out/bench (ignored by git) unless asked otherwise, so running a README command
/// never overwrites a result kept in bench/results. <c>--record</c> updates the kept one; <c>--json PATH</c> writes anywhere.
/// </summary>
public sealed class BenchOutput
{
    public const string Usage = "[--json PATH | --record]";

    private string? _json;
    private bool _record;

    /// <summary>Takes <c>--json PATH</c> or <c>--record</c> at <paramref name="i"/>, moving past its value; false for any other argument.</summary>
    public bool TryTake(string[] args, ref int i)
    {
        switch (args[i])
        {
            case "--json" when i + 1 < args.Length:
                _json = args[++i];
                return true;
            case "--record":
                _record = true;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Whether the run updates the result kept in bench/results.</summary>
    public bool Records => _record && _json is null;

    /// <summary>Where the result of <paramref name="benchmark"/> goes: its file is <c>benchmark.json</c>.</summary>
    public string PathFor(string benchmark)
    {
        string fileName = benchmark + ".json";
        return _json ?? (_record ? BenchFiles.RecordedPath(fileName) : BenchFiles.ResultPath(fileName));
    }

    /// <summary>Writes <paramref name="results"/> under the run's facts: commit, cores, and the load at start and now.</summary>
    public void Write(string benchmark, BenchMachine atStart, object results) =>
        BenchFiles.WriteReport(PathFor(benchmark), BenchReport.Of(atStart, benchmark, results));
}
