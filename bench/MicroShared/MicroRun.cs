using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Exporters;
using BenchmarkDotNet.Exporters.Json;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Brelvane.Bench;

/// <summary>
/// Runs a program's BenchmarkDotNet classes and writes their figures as a result file like every other benchmark's:
/// the run's facts, then per benchmark the mean, median, lowest and highest iteration and the bytes per operation.
/// </summary>
/// <remarks>
/// By default a short in-process job keeps a run to a minute or two; <c>--full</c> runs BenchmarkDotNet's default job.
/// <c>--json PATH</c> and <c>--record</c> choose the result file as elsewhere; other arguments go to BenchmarkDotNet
/// (for example <c>--filter '*Nearest*'</c>).
/// </remarks>
public static class MicroRun
{
    public const string Usage = "[--full] [--json PATH | --record] [BenchmarkDotNet options such as --filter '*Name*']";

    /// <param name="extra">Written with the results: figures of the program's own, such as an accuracy check.</param>
    /// <param name="derive">Works out figures from the results (for example a difference of two benchmarks), printed and written with them.</param>
    public static int Run(string benchmark, string[] args, Type[] types, object? extra = null, Func<IReadOnlyList<MicroResult>, object?>? derive = null)
    {
        var machine = BenchMachine.Now();
        var output = new BenchOutput();
        bool full = false;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--full") full = true;
            else if (!output.TryTake(args, ref i)) rest.Add(args[i]);
        }

        var job = full
            ? Job.Default
            : Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(8).WithId("Quick");
        string artifacts = Path.Combine(Path.GetDirectoryName(output.PathFor(benchmark))!, benchmark);
        // Only the brief JSON and GitHub's table are kept beside the result: the default HTML and CSV copies add nothing.
        var config = ManualConfig.CreateMinimumViable().AddJob(job).AddExporter(JsonExporter.Brief, MarkdownExporter.GitHub).WithArtifactsPath(artifacts);
        var switcher = BenchmarkSwitcher.FromTypes(types);
        var summaries = rest.Count == 0 ? switcher.RunAll(config) : switcher.Run([.. rest], config);

        var rows = new List<MicroResult>();
        foreach (var summary in summaries)
        {
            foreach (var report in summary.Reports) rows.Add(MicroResult.From(report));
        }
        if (rows.Count == 0)
        {
            Console.Error.WriteLine("No benchmark ran.");
            return 1;
        }
        Console.WriteLine();
        Console.WriteLine($"{benchmark}: {machine}");
        foreach (var r in rows)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {r.Name,-60} {r.Nanoseconds.ToString("F1")} ns, {r.BytesPerOperation} B/op"));
        }
        object? derived = derive?.Invoke(rows);
        output.Write(benchmark, machine, new { job = job.Id, benchmarks = rows, extra, derived });
        return 0;
    }
}

/// <summary>One benchmark's figures in nanoseconds per operation, over its measured iterations.</summary>
public sealed record MicroResult(string Name, Spread Nanoseconds, double MeanNanoseconds, double StandardDeviationNanoseconds, long? BytesPerOperation, IReadOnlyDictionary<string, string> Parameters)
{
    public static MicroResult From(BenchmarkReport report)
    {
        var descriptor = report.BenchmarkCase.Descriptor;
        var parameters = report.BenchmarkCase.Parameters;
        string name = $"{descriptor.Type.Name}.{descriptor.WorkloadMethodDisplayInfo}{(parameters.Count > 0 ? $" ({parameters.DisplayInfo.Trim('[', ']')})" : "")}";
        var values = new Dictionary<string, string>();
        foreach (var item in parameters.Items) values[item.Name] = Convert.ToString(item.Value, CultureInfo.InvariantCulture) ?? "";
        var stats = report.ResultStatistics;
        if (stats is null) return new MicroResult(name + " (failed)", default, double.NaN, double.NaN, null, values);
        return new MicroResult(name, new Spread(stats.N, stats.Median, stats.Min, stats.Max), stats.Mean, stats.StandardDeviation,
            report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase), values);
    }
}
