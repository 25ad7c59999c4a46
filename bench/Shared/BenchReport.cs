using System.Globalization;
using System.Runtime.InteropServices;

namespace Brelvane.Bench;

/// <summary>A result file's contents: what was measured, on which commit and machine, under what load, then the figures.</summary>
/// <param name="LoadAtStart">The 1/5/15-minute load average as the run began; with <paramref name="LoadAtEnd"/> it shows how busy the machine was.</param>
public sealed record BenchReport(
    string Benchmark,
    string Commit,
    bool Dirty,
    int Cores,
    string LoadAtStart,
    string LoadAtEnd,
    string MeasuredAt,
    string Runtime,
    string Os,
    object Results)
{
    public static BenchReport Of(BenchMachine atStart, string benchmark, object results) => new(
        benchmark,
        atStart.Commit,
        atStart.Dirty,
        atStart.Cores,
        atStart.LoadAverage,
        BenchMachine.LoadAverageNow(),
        DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        RuntimeInformation.FrameworkDescription,
        RuntimeInformation.OSDescription,
        results);
}
