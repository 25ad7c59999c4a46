using System.Globalization;

namespace Brelvane.Bench;

/// <summary>How a figure varied over repeated runs: the median, the lowest and the highest, and how many runs.</summary>
public readonly record struct Spread(int Runs, double Median, double Min, double Max)
{
    /// <summary>The range as a share of the median: 0.1 means the runs lay within 10 % of it.</summary>
    public double RelativeRange => Median != 0 ? (Max - Min) / Median : 0;

    public static Spread Of(IReadOnlyList<double> runs)
    {
        if (runs.Count == 0) return default;
        var sorted = new double[runs.Count];
        for (int i = 0; i < sorted.Length; i++) sorted[i] = runs[i];
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        double median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return new Spread(sorted.Length, median, sorted[0], sorted[^1]);
    }

    /// <summary>The spread of the means of <paramref name="blocks"/> consecutive blocks of a run's measurements, taken in order: repeats within one run.</summary>
    public static Spread OfBlocks(ReadOnlySpan<double> inOrder, int blocks = 5)
    {
        int size = inOrder.Length / blocks;
        if (size == 0) return Of([.. inOrder]);
        var means = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0;
            foreach (double v in inOrder.Slice(b * size, size)) sum += v;
            means[b] = sum / size;
        }
        return Of(means);
    }

    /// <summary>"1.10–1.40" with the given number format.</summary>
    public string Range(string format) =>
        Min.ToString(format, CultureInfo.InvariantCulture) + "–" + Max.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>"1.23 (1.10–1.40, 5 runs)" with the given number format.</summary>
    public string ToString(string format) =>
        string.Create(CultureInfo.InvariantCulture, $"{Median.ToString(format, CultureInfo.InvariantCulture)} ({Min.ToString(format, CultureInfo.InvariantCulture)}–{Max.ToString(format, CultureInfo.InvariantCulture)}, {Runs} run{(Runs == 1 ? "" : "s")})");

    public override string ToString() => ToString("G4");
}
