namespace Brelvane.Bench.RaceBench;

/// <summary>A stretch of window frames by wall time: how many, how many missed two frames of the display, and the worst.</summary>
public sealed record FrameTimes
{
    private const int WorstKept = 5;

    public required int Frames { get; init; }
    public required int FramesOver33Ms { get; init; }
    public required double P50Milliseconds { get; init; }
    public required double P99Milliseconds { get; init; }

    /// <summary>The longest frames, longest first.</summary>
    public required IReadOnlyList<WorstFrame> Worst { get; init; }

    public static FrameTimes Of(List<double> milliseconds)
    {
        var order = new int[milliseconds.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Longest first; equal times keep their order, so the report is the same for the same times.
        Array.Sort(order, (a, b) => milliseconds[b] != milliseconds[a] ? milliseconds[b].CompareTo(milliseconds[a]) : a.CompareTo(b));
        int over = 0;
        foreach (double ms in milliseconds)
        {
            if (ms > RaceRun.SlowFrameMilliseconds) over++;
        }
        var worst = new List<WorstFrame>(WorstKept);
        for (int i = 0; i < Math.Min(WorstKept, order.Length); i++) worst.Add(new WorstFrame(order[i], milliseconds[order[i]]));
        return new FrameTimes
        {
            Frames = milliseconds.Count,
            FramesOver33Ms = over,
            P50Milliseconds = Percentile(milliseconds, order, 0.50),
            P99Milliseconds = Percentile(milliseconds, order, 0.99),
            Worst = worst,
        };
    }

    /// <param name="longestFirst">Indices of the times, longest first.</param>
    private static double Percentile(List<double> milliseconds, int[] longestFirst, double share)
    {
        if (longestFirst.Length == 0) return 0;
        int rank = Math.Min(longestFirst.Length - 1, (int)Math.Ceiling(share * longestFirst.Length) - 1);
        return milliseconds[longestFirst[longestFirst.Length - 1 - rank]];
    }
}
